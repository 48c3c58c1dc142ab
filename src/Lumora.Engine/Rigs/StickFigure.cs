using System.Numerics;
using Lumora.Engine.Animation;

namespace Lumora.Engine.Rigs;

/// <summary>Puts a complete figure in the scene: skeleton, drawing, animator and (optionally) ragdoll.</summary>
public static class StickFigure
{
    public static Rig Create(RigDefinition definition, Color body, Vector3 position, AnimatorController? controller = null, bool ragdoll = false, string name = "Figure")
    {
        var rig = Rig.Create(definition, name);
        rig.Transform.Position = position;
        RigRenderer.Attach(rig, body);
        if (controller != null) rig.GameObject.AddComponent<Animator>().Controller = controller;
        if (ragdoll) Ragdoll.Attach(rig);
        return rig;
    }
}
