/*
 * Wraps a compiled shader and the material that draws with it. The constructor looks up the
 * uniform locations once; after that SetLight is called when the light or camera changes, and
 * SetSurface before each draw. The values stay in the shader until they are set again, so a draw
 * without its own SetSurface would show the previous surface.
 */
using System.Numerics;
using Raylib_cs;

namespace Lumora.Engine.Raylib;

/// <summary>
/// A surface shader and a Raylib material that carries it; uniforms are set per draw without
/// garbage. Uniforms a shader does not have (the plain one's texture values) are skipped by GL.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int lightDirLoc, lightColorLoc, ambientLoc, litLoc, alphaClipLoc, texStLoc, emissionLoc;

    public LitShader()
        : this(LitShaderSource.Vertex, LitShaderSource.Fragment, "lit")
    {
    }

    public LitShader(string vertex, string fragment, string name)
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(Shader)) Log.Error($"the {name} shader did not compile; surfaces draw with Raylib's default shader");
        lightDirLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "ambientColor");
        litLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "lit");
        alphaClipLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "alphaClip");
        texStLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "texST");
        emissionLoc = Raylib_cs.Raylib.GetShaderLocation(Shader, "emission");
        Material = Raylib_cs.Raylib.LoadMaterialDefault();
        // DrawMesh takes its shader from the material, and UnloadMaterial later frees it through
        // the same link.
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field because the material is a struct: through a property, assigning its Shader would
    /// only reach a copy, which the compiler refuses.
    /// </summary>
    public Raylib_cs.Material Material;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        // Normalising a zero vector gives NaN, which would spoil every lit pixel, so a direction
        // shorter than about a millionth becomes straight down.
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Raylib_cs.Raylib.SetShaderValue(Shader, lightDirLoc, d, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib_cs.Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Points the material at one surface's values.</summary>
    public void SetSurface(in SurfaceProperties surface, Raylib_cs.Texture2D texture) =>
        SetSurface(surface.Color, texture, surface.Shading == MaterialShading.Lit, surface.AlphaClip, surface.ScaleOffset, surface.Emission);

    public void SetSurface(Color color, Raylib_cs.Texture2D texture, bool lit, float alphaClip, Vector4 scaleOffset, Color emission)
    {
        // Raylib passes this map's colour to the shader as colDiffuse and its texture as texture0
        // at draw time, so these two need no uniform call here.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        // The shader declares lit as a float and compares it with 0.5, so the flag travels as 1 or
        // 0.
        Raylib_cs.Raylib.SetShaderValue(Shader, litLoc, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(Shader, alphaClipLoc, alphaClip, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(Shader, texStLoc, scaleOffset, ShaderUniformDataType.Vec4);
        Raylib_cs.Raylib.SetShaderValue(Shader, emissionLoc, emission.ToVector4(), ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        // Unloading the material frees its maps and our shader; the engine's textures stay with their uploader.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureUploader.White;
        Raylib_cs.Raylib.UnloadMaterial(Material);
    }
}
