/*
 * Checks what renderers hand to the drawing side: their place in the RenderWorld lists, the
 * surface that ResolveSurface builds from material and property blocks, and a sprite's size and
 * bounds. Property blocks override the material without changing it, and a block for one slot
 * beats the block for the whole renderer. The tests read the results straight from the components,
 * so no frame has to run.
 */
using System.Numerics;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Rendering;

public class RendererTests : RuntimeFixture
{
    private static MeshRenderer Box(string name = "Box", Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Box;
        return r;
    }

    [Fact]
    public void Switching_objects_off_takes_what_they_draw_out_of_the_render_world()
    {
        var root = new GameObject("Root");
        var mesh = Box(parent: root.Transform);
        var text = new GameObject("Label", root.Transform).AddComponent<WorldText>();
        var sprite = new GameObject("Sprite", root.Transform).AddComponent<SpriteRenderer>();
        var world = RenderWorld.Current;
        Assert.Contains(mesh, world.MeshRenderers);
        Assert.Contains(text, world.WorldTexts);
        Assert.Contains(sprite, world.SpriteRenderers);

        // Only the root is switched; the three children leave the lists because their parent is
        // inactive. The checks follow at once, so the lists must change within SetActive itself.
        root.SetActive(false);
        Assert.Empty(world.MeshRenderers);
        Assert.Empty(world.WorldTexts);
        Assert.Empty(world.SpriteRenderers);

        root.SetActive(true);
        // Disabling one component takes out its own entry only, so the label beside it stays
        // listed.
        mesh.Enabled = false;
        Assert.DoesNotContain(mesh, world.MeshRenderers);
        Assert.Contains(text, world.WorldTexts);
        // The immediate form is needed because the list is checked on the next line, with no frame
        // in between.
        EngineObject.DestroyImmediate(root);
        Assert.Empty(world.WorldTexts);
    }

    [Theory]
    [InlineData("_Color")]
    [InlineData("_AlbedoColor")]
    [InlineData("_BaseColor")]
    public void Colour_overrides_by_any_of_its_names_win_over_the_shared_material(string name)
    {
        // Both boxes share one material and only A gets a block. B and the material staying gray
        // shows that the override lives in A's block and is not written into the material.
        var shared = new Material("Stone") { Color = Color.Gray };
        var a = Box("A");
        var b = Box("B");
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        var block = new MaterialPropertyBlock();
        block.SetColor(name, Color.Red);
        a.SetPropertyBlock(block);

        a.ResolveSurface(0, out var sa);
        b.ResolveSurface(0, out var sb);
        Assert.Equal(Color.Red, sa.Color);
        Assert.Equal(Color.Gray, sb.Color);
        Assert.Equal(Color.Gray, shared.Color);

        // Passing null removes the override, and the surface falls back to the shared material's
        // gray.
        a.SetPropertyBlock(null);
        a.ResolveSurface(0, out sa);
        Assert.Equal(Color.Gray, sa.Color);
    }

    [Fact]
    public void Dissolve_texture_offset_and_per_slot_overrides_resolve_in_order()
    {
        var r = Box();
        r.Material.MainTextureOffset = new Vector2(0.25f, 0f);
        var all = new MaterialPropertyBlock();
        all.SetFloat("_AlphaClipThreshhold", 0.4f);
        // Set without an index, this block covers the slots that have no block of their own, here
        // slot 0.
        r.SetPropertyBlock(all);
        var slot = new MaterialPropertyBlock();
        slot.SetFloat("_AlphaClipThreshhold", 0.9f);
        slot.SetVector("_MainTex_ST", new Vector4(2f, 1f, 0.5f, 0.5f));
        r.SetPropertyBlock(slot, 1);
        r.SetSharedMaterial(1, new Material("Second"));

        r.ResolveSurface(0, out var s0);
        Assert.Equal(0.4f, s0.AlphaClip);
        // Scale sits in X and Y and offset in Z and W, so an untouched scale of 1 with the
        // material's offset of 0.25 gives (1, 1, 0.25, 0).
        Assert.Equal(new Vector4(1f, 1f, 0.25f, 0f), s0.ScaleOffset);
        r.ResolveSurface(1, out var s1);
        // Slot 1 has its own value, so 0.9 wins over the renderer-wide 0.4.
        Assert.Equal(0.9f, s1.AlphaClip);
        Assert.Equal(new Vector4(2f, 1f, 0.5f, 0.5f), s1.ScaleOffset);

        var read = new MaterialPropertyBlock();
        r.GetPropertyBlock(read);
        // Reading without an index returns the renderer-wide block, hence 0.4 and not the 0.9 of
        // slot 1.
        Assert.Equal(0.4f, read.GetFloat("_AlphaClipThreshhold"));
    }

    [Fact]
    public void Asking_for_a_renderers_material_copies_a_shared_one_first()
    {
        var shared = new Material("Shared") { Color = Color.Blue };
        var a = Box("A");
        var b = Box("B");
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material first gives A a copy of its own, which also becomes its SharedMaterial.
        // Writing through SharedMaterial instead would recolour B as well.
        a.Material.Color = Color.Green;
        Assert.Equal(Color.Blue, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
    }

    [Fact]
    public void A_sprite_is_sized_by_its_pixels_per_unit_around_its_pivot()
    {
        var texture = new Texture2D("Sheet", 256, 128);
        var sprite = new Sprite("Icon", texture, new RectInt(0, 0, 200, 100), new Vector2(0f, 0f), pixelsPerUnit: 100f);
        var r = new GameObject("Icon").AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        // 200 × 100 pixels at 100 pixels per unit make 2 × 1 units. With the pivot at (0, 0) the
        // centre lies half a size away, at (1, 0.5).
        Assert.Equal(new Vector2(2f, 1f), r.Size);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), r.LocalBounds.Center);
        r.FlipX = true;
        // The flip mirrors the sprite about its pivot, not its middle, so the centre moves from 1
        // to -1.
        Assert.Equal(new Vector3(-1f, 0.5f, 0f), r.LocalBounds.Center);
        Assert.Equal(new Vector2(200f, 100f), sprite.NativeSize);
    }

    [Fact]
    public void Updating_property_blocks_every_frame_makes_no_garbage()
    {
        var r = Box();
        var block = new MaterialPropertyBlock();
        // One full round before measuring lets anything created on first use exist already.
        r.GetPropertyBlock(block);
        block.SetFloat(ShaderProperty.AlphaClipThreshold, 0f);
        block.SetColor(ShaderProperty.Color, Color.White);
        r.SetPropertyBlock(block);
        r.ResolveSurface(0, out _);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            r.GetPropertyBlock(block);
            // The values change on each pass, from 0 up to 0.998, so the loop measures real
            // updates and not repeats of one value.
            block.SetFloat(ShaderProperty.AlphaClipThreshold, i / 500f);
            block.SetColor(ShaderProperty.Color, new Color(i / 500f, 0f, 0f));
            r.SetPropertyBlock(block);
            r.ResolveSurface(0, out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
