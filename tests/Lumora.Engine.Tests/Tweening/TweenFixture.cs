using System.Numerics;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Tweening;

/// <summary>A runtime stepped in quarter seconds (exact in binary), and a box of values to tween.</summary>
public abstract class TweenFixture : RuntimeFixture
{
    protected const float Step = 0.25f;

    protected readonly List<string> Journal = new();

    protected float X;
    protected int N;
    protected Vector3 V;
    protected Color C = Color.White;

    protected Action Note(string entry) => () => Journal.Add(entry);

    /// <summary>Runs frames of <see cref="Step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    protected void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) Runtime.Step(Step);
    }
}
