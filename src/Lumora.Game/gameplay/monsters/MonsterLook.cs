using Lumora.Engine;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>One monster kind's design: its figure, its two colours, how it idles and how it strikes.</summary>
public sealed record MonsterLook(EnemyType Type, RigDefinition Figure, Color Body, Color Accent, MonsterIdle Idle, AttackStyle Attack)
{
    public const float LABEL_GAP = 0.55f;

    /// <summary>Height of the figure's top at rest (head or whatever sits on it), in the figure's own units.</summary>
    public float Height
    {
        get
        {
            var head = Figure.Find(RigBones.Head)!;
            var neck = Figure.Find(RigBones.Neck)!;
            var spine = Figure.Find(RigBones.Spine)!;
            var pelvis = Figure.Find(RigBones.Pelvis)!;
            float headBase = pelvis.Pivot.Y + spine.Pivot.Y + neck.Pivot.Y + head.Pivot.Y;
            float top = headBase + head.Length * 0.5f + head.Radius;
            foreach (var part in Figure.Parts)
                if (part.Bone == RigBones.Head) top = MathF.Max(top, headBase + part.Position.Y + part.Size.Y * 0.5f);
            return top * Figure.Scale;
        }
    }

    /// <summary>Where the power label floats, just above the figure.</summary>
    public float LabelHeight => Height + LABEL_GAP;
}
