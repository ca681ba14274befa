namespace Threadloom.BareReference;

using System.Numerics;
using System.Text.Json.Nodes;
using Raylib_cs;

/// <summary>
/// The hardware's part of a frame of the game: draws the triangles of a draw dump (the game's --draw-dump) in the
/// order the game drew them, as a careful hand-written program would: a group of many placements as one instanced
/// draw, a thing drawn on its own with one plain draw, see-through groups blended without writing depth; a one-light
/// shader and nothing else, uncapped, in a window of the game's size. Prints its frame time beside the game's and
/// their ratio as one JSON object.
/// </summary>
static class Program
{
    const int WarmUpFrames = 30;
    const int TimedFrames = 300;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0].w, m[1].w, m[2].w, m[3].w);
            vec3 world = m[0].xyz * vertexPosition.x + m[1].xyz * vertexPosition.y + m[2].xyz * vertexPosition.z + m[3].xyz;
            vec3 normal = m[0].xyz * vertexNormal.x + m[1].xyz * vertexNormal.y + m[2].xyz * vertexNormal.z;
            float light = 0.5 + 0.5 * max(dot(normalize(normal), vec3(0.3, 0.9, 0.3)), 0.0);
            fragColor = vec4(vertexColor.rgb * tint.rgb * light, vertexColor.a * tint.a);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 tint;
        out vec4 fragColor;
        void main()
        {
            vec3 normal = mat3(matModel) * vertexNormal;
            float light = 0.5 + 0.5 * max(dot(normalize(normal), vec3(0.3, 0.9, 0.3)), 0.0);
            fragColor = vec4(vertexColor.rgb * tint.rgb * light, vertexColor.a * tint.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Threadloom.BareReference DUMP (written by Threadloom --draw-dump DUMP --at S)");
            return 2;
        }
        DrawDumpFile dump;
        try
        {
            dump = DrawDumpFile.Read(args[0]);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Threadloom.BareReference: {args[0]}: {e.Message}");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(dump.width, dump.height, "bare reference");
        Raylib.SetTargetFPS(0);
        try
        {
            return Run(dump);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static unsafe int Run(DrawDumpFile dump)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var single = Raylib.LoadShaderFromMemory(SingleVertex, Fragment);
        int tintAt = Raylib.GetShaderLocation(single, "tint");
        var singleMaterial = Raylib.LoadMaterialDefault();
        singleMaterial.Shader = single;
        var meshes = dump.groups.Select(g => Upload(g)).ToArray();
        // A thing drawn on its own: its placement without the tint, which goes to the shader as a value.
        var places = dump.groups.Select(g => g.places.Length == 1 ? Untinted(g.places[0]) : default).ToArray();
        var tints = dump.groups.Select(g => g.places.Length == 1 ? new Vector4(g.places[0].M41, g.places[0].M42, g.places[0].M43, g.places[0].M44) : default).ToArray();
        var times = new List<double>();
        for (int frame = 0; frame < WarmUpFrames + TimedFrames; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(dump.projection);
            Rlgl.SetMatrixModelView(dump.view);
            Rlgl.EnableDepthTest();
            for (int i = 0; i < meshes.Length; i++)
            {
                var group = dump.groups[i];
                if (group.blended)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableDepthMask();
                }
                if (group.places.Length == 1)
                {
                    Raylib.SetShaderValue(single, tintAt, tints[i], ShaderUniformDataType.Vec4);
                    Raylib.DrawMesh(meshes[i], singleMaterial, places[i]);
                }
                else
                {
                    Raylib.DrawMeshInstanced(meshes[i], material, group.places, group.places.Length);
                }
                if (group.blended)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableDepthMask();
                }
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
            if (frame >= WarmUpFrames) times.Add(Raylib.GetFrameTime() * 1000.0);
        }
        times.Sort();
        double median = times[times.Count / 2];
        var report = new JsonObject
        {
            ["groups"] = dump.groups.Length,
            ["drawnOnTheirOwn"] = dump.groups.Count(g => g.places.Length == 1),
            ["blended"] = dump.groups.Count(g => g.blended),
            ["instances"] = dump.groups.Sum(g => g.places.Length),
            ["triangles"] = dump.groups.Sum(g => (long)g.indices.Length / 3 * g.places.Length),
            ["referenceFrameMs"] = Math.Round(median, 3),
            ["referenceFrameP99Ms"] = Math.Round(times[(int)Math.Ceiling(0.99 * times.Count) - 1], 3),
            ["gameFrameMs"] = Math.Round(dump.gameFrameMs, 3),
            ["ratio"] = Math.Round(dump.gameFrameMs / median, 2),
        };
        Console.WriteLine(report.ToJsonString());
        return 0;
    }

    static Matrix4x4 Untinted(Matrix4x4 place)
    {
        (place.M41, place.M42, place.M43, place.M44) = (0f, 0f, 0f, 1f);
        return place;
    }

    static unsafe Mesh Upload(DrawDumpFile.Group group)
    {
        int vertices = group.positions.Length / 3;
        var mesh = new Mesh(vertices, group.indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        group.positions.CopyTo(new Span<float>(mesh.Vertices, vertices * 3));
        group.normals.CopyTo(new Span<float>(mesh.Normals, vertices * 3));
        group.colors.CopyTo(new Span<byte>(mesh.Colors, vertices * 4));
        group.indices.CopyTo(new Span<ushort>(mesh.Indices, group.indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
