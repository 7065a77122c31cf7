namespace Sleuth.Desktop;

/// <summary>
/// The GLSL 330 pair for the scene's shapes: one directional light with Lambert shading over an ambient term
/// that is a little brighter on upward faces (sky) than downward ones, so the dark side still shows form.
/// raylib binds the standard names (vertexPosition, vertexNormal, vertexColor, mvp, matNormal, colDiffuse). The
/// colour is the tint times the corner's colour: merged meshes carry their shapes' colours on the corners, and a
/// mesh without colours reads white there.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = colDiffuse * fragColor;
            if (unlit != 0)
            {
                finalColor = colour;
                return;
            }

            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            float sky = 0.8 + 0.2 * normal.y;
            vec3 light = ambientColor * sky + lightColor * diffuse;
            finalColor = vec4(colour.rgb * light, colour.a);
        }
        """;
}
