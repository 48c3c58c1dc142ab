using Lumora.Engine.Animation;

namespace Lumora.Engine.Rigs;

/// <summary>Ready-made controllers for figures that just perform (menus, the showcase, crowds).</summary>
public static class StickControllers
{
    /// <summary>Plays the clips one after another, each once through (a loop too), fading between them, round and round.</summary>
    public static AnimatorController Cycle(string name, float crossfadeSeconds, params AnimationClip[] clips)
    {
        if (clips == null || clips.Length == 0) throw new ArgumentException("a cycle needs at least one clip", nameof(clips));
        var controller = new AnimatorController(name);
        var states = new AnimatorState[clips.Length];
        for (int i = 0; i < clips.Length; i++) states[i] = controller.AddState($"{i}:{clips[i].Name}", clips[i]);
        if (clips.Length == 1) return controller;
        for (int i = 0; i < clips.Length; i++)
            states[i].To(states[(i + 1) % clips.Length]).AtExitTime(1f).WithDuration(crossfadeSeconds);
        return controller;
    }
}
