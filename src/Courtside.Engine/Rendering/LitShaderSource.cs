namespace Courtside.Engine.Rendering;

/// <summary>
/// GLSL of the one lit shader: Lambert plus ambient from one directional light, optionally unlit. The light is
/// worked out per vertex: a software rasterizer pays for every instruction of the fragment stage in every
/// pixel, the ground's included, and with one directional light and no highlight a face lit at its corners
/// is lit alike inside (on the club's low-poly rounded meshes within one step of 255).
/// </summary>
internal static class LitShaderSource
{
    // Instanced: the per-instance matrix carries the colour in its bottom row (see RenderMath).
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 texOffset;
        uniform vec2 texScale;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            // Meshes without colours get white from the library's attribute default.
            vec4 base = vec4(m[0][3], m[1][3], m[2][3], m[3][3]) * vertexColor;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            mat3 r = mat3(m);
            // Inverse-transpose of rotation*scale without an inverse: divide by the squared scale.
            vec3 s2 = max(vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2])), vec3(1e-10));
            vec3 n = r * (vertexNormal / s2);
            float ndl = max(dot(normalize(n), -lightDir), 0.0);
            fragColor = vec4(base.rgb * mix(ambient + lightColor * ndl, vec3(1.0), unlit), base.a);
            fragTexCoord = vertexTexCoord * texScale + texOffset;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    // One draw per mesh: the library puts the model matrix into mvp and matModel; colour comes from colDiffuse.
    public const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec2 texOffset;
        uniform vec2 texScale;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            mat3 r = mat3(matModel);
            vec3 s2 = max(vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2])), vec3(1e-10));
            vec3 n = r * (vertexNormal / s2);
            float ndl = max(dot(normalize(n), -lightDir), 0.0);
            fragColor = vec4(vertexColor.rgb * mix(ambient + lightColor * ndl, vec3(1.0), unlit), vertexColor.a);
            fragTexCoord = vertexTexCoord * texScale + texOffset;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    // Materials without a texture: what reading the white texture gives, without the read (most of the club,
    // the ground among it, has no texture).
    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse * fragColor;
        }
        """;
}
