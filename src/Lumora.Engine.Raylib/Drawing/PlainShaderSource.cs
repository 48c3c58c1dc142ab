namespace Lumora.Engine.Raylib;

/// <summary>
/// GLSL of the batched surfaces' shader: the lit shader's lighting for surfaces without texture,
/// dissolve or glow, whose colour is all in the vertices. Fewer values to interpolate and no
/// texture to sample per pixel; the same colours come out.
/// </summary>
internal static class PlainShaderSource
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
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = $$"""
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        {{LitShaderSource.Lighting}}
        void main()
        {
            finalColor = vec4(shade(fragColor.rgb, fragNormal), fragColor.a);
        }
        """;
}
