namespace Threadloom.BareReference;

// One light, a tint, the game's fog and, where a group has one, its picture: the instanced form takes the tint from
// the last column of each placement, the single form from a value; coordinates come from the mesh or, for the floor
// picture, from where a point lies on the floor, which carries its own colours. Without a picture the fog is mixed
// in per vertex; with one, per pixel. Pictures that are cut out have a shader of their own: a shader that may leave
// a pixel out loses the early depth test on a software rasterizer.
static class ReferenceShaders
{
    const string Fog = """
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        uniform vec3 cameraPos;
        uniform vec3 cameraForward;
        float fogAmount(vec3 world)
        {
            float mode = fogParams.x;
            if (mode < 0.5) return 0.0;
            float d = dot(world - cameraPos, cameraForward);
            if (mode < 1.5) return clamp((d - fogParams.y) * fogParams.z, 0.0, 1.0);
            float x = fogParams.w * d;
            return 1.0 - exp(-(mode < 2.5 ? x : x * x));
        }
        """;

    const string Inputs = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out float fragFog;
        """;

    const string InstancedPlace = """
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0].w, m[1].w, m[2].w, m[3].w);
            vec3 world = m[0].xyz * vertexPosition.x + m[1].xyz * vertexPosition.y + m[2].xyz * vertexPosition.z + m[3].xyz;
            vec3 normal = m[0].xyz * vertexNormal.x + m[1].xyz * vertexNormal.y + m[2].xyz * vertexNormal.z;
            gl_Position = mvp * vec4(world, 1.0);
        """;

    const string SinglePlace = """
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 normal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        """;

    const string Shade = """
            float light = 0.5 + 0.5 * max(dot(normalize(normal), vec3(0.3, 0.9, 0.3)), 0.0);
            vec4 base = vec4(vertexColor.rgb * tint.rgb * light, vertexColor.a * tint.a);
            fragFog = fogAmount(world);
            fragColor = TEXTURED ? base : vec4(mix(base.rgb, fogColor, fragFog), base.a);
            fragTexCoord = vertexTexCoord;
        """;

    const string FloorShade = """
            // The floor picture holds its own colours, lit when it was baked.
            if (uvFromFloor > 0.5)
            {
                fragColor = vec4(1.0);
                fragTexCoord = (world.xz - floorRect.xy) * floorRect.zw;
            }
        """;

    public static string Vertex(bool instanced, bool textured) =>
        "#version 330\n" + Inputs + Fog
        + (instanced ? "in mat4 instanceTransform;\nuniform vec4 floorRect;\nuniform float uvFromFloor;\n" : "uniform mat4 matModel;\nuniform vec4 tint;\n")
        + "void main()\n{\n" + (instanced ? InstancedPlace : SinglePlace) + Shade.Replace("TEXTURED", textured ? "true" : "false")
        + (instanced ? FloorShade : "") + "}\n";

    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in float fragFog;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // The floor picture's colours are multiplied by their coverage, and so is its fog.
    const string PictureFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor * texture(texture0, fragTexCoord);
            CUT
            finalColor = vec4(mix(c.rgb, fogColor * c.a, fragFog), c.a);
        }
        """;

    public static readonly string TexturedFragment = PictureFragment.Replace("CUT", "", StringComparison.Ordinal);

    public static readonly string CutoutFragment = PictureFragment.Replace("CUT", "if (c.a < 0.004) discard;", StringComparison.Ordinal);
}
