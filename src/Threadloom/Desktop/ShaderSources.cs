namespace Threadloom.Desktop;

using System.Globalization;

/// <summary>
/// GLSL 330 for the 3D pass: light per vertex (one directional light plus ambient) and fog by depth in front of the
/// camera, as RenderSettings.FogAmount defines it. The software renderer this must run on pays for every value
/// passed from vertices to pixels and for every instruction, so surfaces without a picture get their fog mixed in
/// per vertex and pass one colour on; textured ones also pass coordinates and the fog amount. The instanced form
/// reads each instance's placement from a per-instance matrix whose spare bottom row carries its colour, column by
/// column: llvmpipe runs an edited copy of the matrix far slower.
/// </summary>
static class ShaderSources
{
    const string Common = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 cameraPos;
        uniform vec3 cameraForward;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        uniform vec2 texOffset;
        uniform vec2 texScale;
        uniform float unlit;

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        float fogAmount(vec3 world)
        {
            float mode = fogParams.x;
            if (mode < 0.5) return 0.0;
            float d = dot(world - cameraPos, cameraForward);
            if (mode < 1.5) return clamp((d - fogParams.y) * fogParams.z, 0.0, 1.0);
            float x = fogParams.w * d;
            return 1.0 - exp(-(mode < 2.5 ? x : x * x));
        }

        vec3 lightAt(vec3 normal)
        {
            vec3 light = ambient + lightColor * max(dot(normalize(normal), -lightDir), 0.0);
            return mix(light, vec3(1.0), unlit);
        }
        """;

    const string SingleHead = """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        """;

    const string SinglePlace = """
            vec4 tint = colDiffuse;
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 normal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        """;

    const string InstancedHead = """
        uniform mat4 mvp;
        in mat4 instanceTransform;
        """;

    const string InstancedPlace = """
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0].w, m[1].w, m[2].w, m[3].w);
            vec3 world = m[0].xyz * vertexPosition.x + m[1].xyz * vertexPosition.y + m[2].xyz * vertexPosition.z + m[3].xyz;
            vec3 normal = m[0].xyz * vertexNormal.x + m[1].xyz * vertexNormal.y + m[2].xyz * vertexNormal.z;
            gl_Position = mvp * vec4(world, 1.0);
        """;

    const string PlainOut = """
        out vec4 fragColor;
        """;

    const string PlainShade = """
            vec4 base = vertexColor * tint;
            fragColor = vec4(mix(base.rgb * lightAt(normal), fogColor, fogAmount(world)), base.a);
        """;

    const string TexturedOut = """
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out float fragFog;
        """;

    const string TexturedShade = """
            vec4 base = vertexColor * tint;
            fragColor = vec4(base.rgb * lightAt(normal), base.a);
            vec2 uv = vertexTexCoord * texScale + texOffset;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragFog = fogAmount(world);
        """;

    public static string Vertex(bool instanced, bool textured) =>
        "#version 330\n" + (instanced ? InstancedHead : SingleHead) + Common + (textured ? TexturedOut : PlainOut)
        + "void main()\n{\n" + (instanced ? InstancedPlace : SinglePlace) + (textured ? TexturedShade : PlainShade) + "}\n";

    /// <summary>A baked picture of the floor on flat quads: its coordinates come from where on the floor a point lies.</summary>
    public static string TileVertex() =>
        "#version 330\n" + InstancedHead + Common + "uniform vec4 floorRect;\nout vec2 fragTexCoord;\nout float fragFog;\n"
        + "void main()\n{\n" + InstancedPlace + "    fragTexCoord = (world.xz - floorRect.xy) * floorRect.zw;\n    fragFog = fogAmount(world);\n}\n";

    /// <summary>The baked picture holds colours multiplied by their coverage, which its smaller copies average rightly.</summary>
    public const string TileFragment = """
        #version 330
        in vec2 fragTexCoord;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = vec4(mix(c.rgb, fogColor * c.a, fragFog), c.a);
        }
        """;

    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string TexturedFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(mix(c.rgb, fogColor, fragFog), c.a);
        }
        """;

    /// <summary>The coverage below which the cut-out shader leaves a pixel out.</summary>
    public const float CutBelow = 0.004f;

    /// <summary>For pictures with see-through pixels: those leave no depth behind, so what is drawn later still shows through.</summary>
    public static readonly string CutoutFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a < CUT_BELOW) discard;
            finalColor = vec4(mix(c.rgb, fogColor, fragFog), c.a);
        }
        """.Replace("CUT_BELOW", CutBelow.ToString("0.0##", CultureInfo.InvariantCulture));
}
