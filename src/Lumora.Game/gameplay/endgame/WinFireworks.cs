/*
 * Build hangs one looping particle system per entry in Places under a single root, and returns
 * that root switched off. Shell sets each one up from its index, which picks the place, the colour
 * and the delay, so the whole show is run by switching the root.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>The world half of the win celebration: fireworks bursting over the tableau, one shell after another, while switched on.</summary>
public static class WinFireworks
{
    /// <summary>
    /// Split evenly among the shells: with four places they start at 0, 0.45, 0.9 and 1.35 seconds.
    /// </summary>
    public const float SHELL_PERIOD = 1.8f;

    private static readonly Color[] Colors = { Color.FromHex("#FFC93C"), Color.FromHex("#FF5EA8"), Color.FromHex("#2E9BFF"), Color.FromHex("#4CD137") };

    private static readonly Vector3[] Places = { new(-3.2f, 3.4f, 1.5f), new(3.3f, 3.9f, 1.5f), new(-2.2f, 4.4f, 2.5f), new(2.4f, 3.1f, 2.5f) };

    public static GameObject Build(Transform stage)
    {
        var root = new GameObject("FxWin", stage);
        for (int i = 0; i < Places.Length; i++) Shell(root.Transform, i);
        root.SetActive(false);
        return root;
    }

    private static void Shell(Transform parent, int index)
    {
        var shell = new GameObject("Shell" + index, parent);
        shell.Transform.LocalPosition = Places[index];
        // Wraps round, so places may outnumber colours.
        var color = Colors[index % Colors.Length];
        var p = shell.AddComponent<ParticleSystem>();
        p.Looping = true;
        p.Duration = SHELL_PERIOD;
        // The shells take turns across the period.
        p.StartDelay = index * SHELL_PERIOD / Places.Length;
        p.StartLifetime = new MinMaxFloat(0.7f, 1.1f);
        p.StartSpeed = new MinMaxFloat(3f, 4.5f);
        p.StartSize = new MinMaxFloat(0.3f, 0.5f);
        p.StartColor = new MinMaxColor(color, Color.White);
        p.GravityModifier = 0.35f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.1f;
        p.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.25f, color), (1f, color.WithAlpha(0f)));
        p.SizeOverLifetime = FloatCurve.Linear(1f, 0.3f);
        p.SpeedOverLifetime = FloatCurve.Linear(1f, 0.2f);
        // Room for one burst of 40: particles live at most 1.1 seconds, so they are gone before
        // the next burst at 1.8.
        p.MaxParticles = 48;
        p.SetBursts(new ParticleBurst(0f, 40));
    }
}
