namespace Lumora.Engine;

/// <summary>The angle range of a <see cref="HingeJoint"/> in degrees, relative to the pose at which the joint was made.</summary>
public readonly record struct JointLimits(float Min, float Max);
