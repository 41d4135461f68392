namespace Sward.Desktop.Rendering;

/// <summary>The GLSL of the program that stands in for a shader that could not be loaded or compiled.</summary>
internal static class FallbackShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            float light = 0.6 + 0.4 * clamp(normalize(fragNormal).y, 0.0, 1.0);
            finalColor = vec4(_Color.rgb * light, _Color.a);
        }
        """;
}
