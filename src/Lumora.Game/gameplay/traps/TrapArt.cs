using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>The bear trap (two toothed jaws lying open on a plate) and the saw (a toothed blade on a stand).</summary>
public static class TrapArt
{
    public const string BEAR = "TrapBear";
    public const string SAW = "TrapSaw";
    public const float LABEL_HEIGHT = 2.2f;
    public const float LABEL_SIZE = 1.15f;
    public const float LABEL_OUTLINE = 0.07f;

    private static readonly Color Iron = new(0.36f, 0.38f, 0.42f);
    private static readonly Color Steel = new(0.8f, 0.83f, 0.88f);
    private static readonly Color Rust = new(0.55f, 0.3f, 0.18f);
    private static readonly Color Danger = new(1f, 0.35f, 0.3f);

    public static Template Bear() => new(BEAR, root =>
    {
        var trap = root.AddComponent<TrapBear>();
        // Set a little forward and tilted towards the viewer, so the open jaws read from the front.
        var body = new GameObject("Trap", root.Transform).Transform;
        body.LocalPosition = new Vector3(0f, 0f, -0.4f);
        body.LocalEulerAngles = new Vector3(-25f, 0f, 0f);
        body.LocalScale = new Vector3(1.3f);
        ArtPieces.Shape(body, "Plate", PrimitiveMeshes.Cylinder(0.6f, 0.12f), new Vector3(0f, 0.06f, 0f), Rust);
        ArtPieces.Shape(body, "Trigger", PrimitiveMeshes.Cylinder(0.22f, 0.16f), new Vector3(0f, 0.14f, 0f), Iron);
        // The jaws lie open, one towards the viewer and one away; both stand up at 90 degrees.
        trap.left = Jaw(body, "JawLeft", new Vector3(0f, 0.14f, -0.03f), 0f);
        trap.right = Jaw(body, "JawRight", new Vector3(0f, 0.14f, 0.03f), 180f);
        trap.powerText = Label(root.Transform);
    });

    /// <summary>
    /// Larger than other labels with a thinner outline: at the normal size the dots of "÷"
    /// must stay apart from its bar, or the sign reads as "+".
    /// </summary>
    private static WorldText Label(Transform root)
    {
        var label = FightLabels.Create(root, LABEL_HEIGHT, LABEL_SIZE, Danger);
        label.OutlineWidth = LABEL_OUTLINE;
        return label;
    }

    private static Transform Jaw(Transform parent, string name, Vector3 pivot, float yaw)
    {
        var hinge = new GameObject(name, parent).Transform;
        hinge.LocalPosition = pivot;
        hinge.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        ArtPieces.Box(hinge, "Bar", new Vector3(0f, 0f, -0.55f), new Vector3(1.1f, 0.12f, 0.12f), Iron);
        // Teeth stand up from the bar while the jaw lies open, and point inwards once it shuts.
        for (int i = 0; i < 5; i++)
            ArtPieces.Shape(hinge, "Tooth" + i, PrimitiveMeshes.Cone(0.09f, 0.3f), new Vector3(-0.4f + i * 0.2f, 0.2f, -0.55f), Steel);
        ArtPieces.Box(hinge, "SideA", new Vector3(-0.55f, 0f, -0.27f), new Vector3(0.06f, 0.06f, 0.55f), Iron);
        ArtPieces.Box(hinge, "SideB", new Vector3(0.55f, 0f, -0.27f), new Vector3(0.06f, 0.06f, 0.55f), Iron);
        return hinge;
    }

    public static Template Saw() => new(SAW, root =>
    {
        var trap = root.AddComponent<TrapSaw>();
        ArtPieces.Box(root.Transform, "Base", new Vector3(0f, 0.1f, 0.3f), new Vector3(1.2f, 0.2f, 0.4f), Iron);
        ArtPieces.Box(root.Transform, "Arm", new Vector3(0f, 0.6f, 0.3f), new Vector3(0.14f, 1f, 0.14f), Iron);
        // The pivot's x axis faces the viewer, so turning about it spins the blade in view.
        var pivot = new GameObject("Saw", root.Transform).Transform;
        pivot.LocalPosition = new Vector3(0f, 1.1f, 0f);
        pivot.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        ArtPieces.Shape(pivot, "Blade", PrimitiveMeshes.Cylinder(0.75f, 0.06f), Vector3.Zero, Steel, new Vector3(0f, 0f, 90f));
        ArtPieces.Shape(pivot, "Hub", PrimitiveMeshes.Cylinder(0.18f, 0.1f), Vector3.Zero, Danger, new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var at = new Vector3(0f, MathF.Sin(a) * 0.78f, MathF.Cos(a) * 0.78f);
            ArtPieces.Shape(pivot, "Tooth" + i, PrimitiveMeshes.Cone(0.09f, 0.2f), at, Steel, new Vector3(a * MathX.Rad2Deg - 90f, 0f, 0f));
        }
        trap.saw = pivot;
        trap.powerText = Label(root.Transform);
    });
}
