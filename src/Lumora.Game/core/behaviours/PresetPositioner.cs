using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Puts its object back at a stored placement every time it is switched on.</summary>
public sealed class PresetPositioner : Behaviour
{
    public Vector3 presetPosition;
    public Vector3 presetRotation;
    public Vector3 presetScale = Vector3.One;
    public bool canSet = true;
    public bool isLocally = true;

    protected override void OnEnable()
    {
        if (!canSet) return;
        if (isLocally)
        {
            Transform.LocalPosition = presetPosition;
            Transform.LocalEulerAngles = presetRotation;
        }
        else
        {
            Transform.Position = presetPosition;
            Transform.EulerAngles = presetRotation;
        }
        Transform.LocalScale = presetScale;
    }

    /// <summary>Stores the current placement and local scale as the presets.</summary>
    public void SetPosition()
    {
        presetPosition = isLocally ? Transform.LocalPosition : Transform.Position;
        presetRotation = isLocally ? Transform.LocalEulerAngles : Transform.EulerAngles;
        presetScale = Transform.LocalScale;
    }
}
