using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;

namespace Lumora;

/// <summary>
/// What the three castle figures share while held: the ray from the finger into the rooms
/// and following the finger at the figure's own depth on screen.
/// </summary>
public sealed class CastleDrag
{
    public const float RAY_LENGTH = 60f;

    private readonly List<RaycastHit> hits = new();

    public CastleDrag(int whatIsBlock) => WhatIsBlock = whatIsBlock;

    public int WhatIsBlock { get; set; }

    public IReadOnlyList<RaycastHit> Hits => hits;

    public static Camera? MainCamera => GameManager.Instance?.MainCamera?.Camera ?? Camera.Main;

    /// <summary>The finger, or where the keys steer it while they hold a figure.</summary>
    public static Vector2 Pointer => BrothelManager.Instance?.keyboard?.Steering ?? InputSystem.Current.PointerPosition;

    /// <summary>Every room volume under the finger, in the order the ray meets them.</summary>
    public int CastRayAll()
    {
        hits.Clear();
        var camera = MainCamera;
        if (camera == null) return 0;
        return Physics.RaycastAll(camera.ScreenPointToRay(Pointer), hits, RAY_LENGTH, WhatIsBlock);
    }

    /// <summary>x and y ease toward the finger plus the offset, z toward the offset's z.</summary>
    public static void Follow(Transform figure, Vector3 offset)
    {
        var camera = MainCamera;
        if (camera == null) return;
        float depth = camera.WorldToScreenPoint(figure.Position).Z;
        var p = camera.ScreenToWorldPoint(new Vector3(Pointer, depth)) + offset;
        float t = Math.Clamp(Time.DeltaTime * 60f, 0f, 1f);
        var at = figure.Position;
        figure.Position = new Vector3(at.X + (p.X - at.X) * t, at.Y + (p.Y - at.Y) * t, at.Z + (offset.Z - at.Z) * t);
    }

    public static BrothelRoom? RoomOf(GameObject? block) =>
        block == null || block.IsDestroyed ? null : block.GetComponentInParent<BrothelRoom>();
}
