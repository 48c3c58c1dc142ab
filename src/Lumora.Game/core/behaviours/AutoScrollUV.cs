/*
 * Start looks up the material and its authored offset once, and Update then advances that offset
 * by frame time, so the speed holds at any frame rate.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Scrolls a texture of the renderer's material by a fixed speed (water, conveyor belts, clouds).</summary>
public sealed class AutoScrollUV : Behaviour
{
    public int targetMaterialSlot;
    public string propertyName = "_MainTex";
    public Vector2 scrollSpeed;

    private Material? material;
    private Vector2 offset;

    protected override void Start()
    {
        var renderer = GameObject.GetComponent<Renderer>();
        // A missing renderer or a slot out of range leaves material null, which makes Update do
        // nothing.
        if (renderer == null || targetMaterialSlot < 0 || targetMaterialSlot >= renderer.MaterialCount) return;
        material = renderer.GetMaterial(targetMaterialSlot);
        offset = material.GetTextureOffset(propertyName);
    }

    protected override void Update()
    {
        if (material == null) return;
        offset += scrollSpeed * Time.DeltaTime;
        material.SetTextureOffset(propertyName, offset);
    }
}
