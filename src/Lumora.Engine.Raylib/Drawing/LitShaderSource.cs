/*
 * Holds the GLSL text that LitShader compiles by default. Vertex hands position, uv, normal and
 * colour on to Fragment, which samples the texture, cuts away dissolved pixels, calls shade and
 * then adds emission and glow. Lighting is spliced into PlainShaderSource's fragment shader as
 * well, so a change to it alters batched and single surfaces alike.
 */
namespace Lumora.Engine.Raylib;

/// <summary>
/// GLSL of the surface shader: one directional light over a sky-tinted
/// ambient, texture scale and offset, and a dissolve that cuts the surface
/// away in a noisy pattern fixed to the object, with a warm glow at the cut.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// The attribute and matrix names are those Raylib looks up by itself when it loads a shader; a
    /// renamed one would no longer be filled. fragLocal is the position before any transform, which
    /// keeps the dissolve pattern still on a moving object. The normal enters with w = 0 so that
    /// translation cannot bend it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragLocal;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragLocal = vertexPosition;
            fragUv = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The light, shared by every surface shader: lit or unlit, both sides of double-sided surfaces.</summary>
    public const string Lighting = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;

        vec3 shade(vec3 albedo, vec3 normal)
        {
            if (lit <= 0.5) return albedo;
            vec3 n = normalize(normal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            float sky = 0.8 + 0.2 * n.y;
            return albedo * (ambientColor * sky + lightColor * diffuse);
        }
        """;

    /// <summary>
    /// With two dollar signs only doubled braces insert text, so GLSL's own braces stay as they
    /// are. The noise n is stretched from 0.12..0.88 to 0.001..0.999 and compared with alphaClip:
    /// at 0.3, a pixel with n = 0.29 is discarded, one at 0.30 glows fully and one at 0.37 or more
    /// not at all. Glow and emission are added after shade, so they show in the dark too.
    /// </summary>
    public const string Fragment = $$"""
        #version 330
        in vec3 fragLocal;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float alphaClip;
        uniform vec4 texST;
        uniform vec4 emission;
        out vec4 finalColor;
        {{Lighting}}
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
            vec2 uv = fragUv * texST.xy + texST.zw;
            vec4 albedo = texture(texture0, vec2(uv.x, 1.0 - uv.y)) * colDiffuse * fragColor;
            float glow = 0.0;
            if (alphaClip > 0.0)
            {
                float n = 0.65 * noise(fragLocal * 7.0) + 0.35 * noise(fragLocal * 17.0 + 5.3);
                n = clamp((n - 0.12) / 0.76, 0.001, 0.999);
                if (n < alphaClip) discard;
                glow = 1.0 - smoothstep(0.0, 0.07, n - alphaClip);
            }
            vec3 rgb = shade(albedo.rgb, fragNormal);
            rgb += emission.rgb + glow * vec3(1.0, 0.55, 0.15);
            finalColor = vec4(rgb, albedo.a);
        }
        """;
}
