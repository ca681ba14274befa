namespace Threadloom.BareReference;

// One light, a tint and, where a group has one, its picture: the instanced form takes the tint from the last
// column of each placement, the single form from a value; coordinates come from the mesh or, for the floor
// picture, from where a point lies on the floor. Pictures that are cut out have a shader of their own.
static class ReferenceShaders
{
    public const string Instanced = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 floorRect;
        uniform float uvFromFloor;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0].w, m[1].w, m[2].w, m[3].w);
            vec3 world = m[0].xyz * vertexPosition.x + m[1].xyz * vertexPosition.y + m[2].xyz * vertexPosition.z + m[3].xyz;
            vec3 normal = m[0].xyz * vertexNormal.x + m[1].xyz * vertexNormal.y + m[2].xyz * vertexNormal.z;
            float light = 0.5 + 0.5 * max(dot(normalize(normal), vec3(0.3, 0.9, 0.3)), 0.0);
            fragColor = vec4(vertexColor.rgb * tint.rgb * light, vertexColor.a * tint.a);
            fragTexCoord = uvFromFloor > 0.5 ? (world.xz - floorRect.xy) * floorRect.zw : vertexTexCoord;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string Single = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 tint;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            vec3 normal = mat3(matModel) * vertexNormal;
            float light = 0.5 + 0.5 * max(dot(normalize(normal), vec3(0.3, 0.9, 0.3)), 0.0);
            fragColor = vec4(vertexColor.rgb * tint.rgb * light, vertexColor.a * tint.a);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A shader that may leave a pixel out loses the early depth test on a software rasterizer, so each way of
    // shading is a shader of its own, as the game's are.
    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    public const string TexturedFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = fragColor * texture(texture0, fragTexCoord); }
        """;

    public const string CutoutFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor * texture(texture0, fragTexCoord);
            if (c.a < 0.004) discard;
            finalColor = c;
        }
        """;
}
