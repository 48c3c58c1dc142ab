/*
 * Builds a child object whose WorldText gets one shared bold, outlined look, with height measured
 * in the parent's local space; the text itself is left for the caller to set.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>The bold outlined numbers above the hero, traps and pickups.</summary>
public static class FightLabels
{
    public static WorldText Create(Transform parent, float height, float size, Color color)
    {
        var label = new GameObject("PowerText", parent);
        label.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var text = label.AddComponent<WorldText>();
        text.FontSize = size;
        text.Bold = true;
        text.OutlineWidth = 0.12f;
        text.Color = color;
        return text;
    }
}
