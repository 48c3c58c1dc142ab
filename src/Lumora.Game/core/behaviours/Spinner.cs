using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Turns its object steadily, in degrees per second about each axis.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 rotationSpeed;

    private Vector3 angles;

    protected override void OnEnable() => angles = Transform.EulerAngles;

    protected override void Update()
    {
        angles += rotationSpeed * Time.DeltaTime;
        Transform.EulerAngles = angles;
    }
}
