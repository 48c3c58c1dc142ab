namespace Lumora.Engine.Rigs;

/// <summary>
/// Names of a stick figure's bones (the names clips key and the objects carry).
/// ".L" limbs sit on the far side of the figure (+z), ".R" on the near side; the figure faces +x.
/// </summary>
public static class RigBones
{
    public const string Body = "Body";
    public const string Pelvis = "Pelvis";
    public const string Spine = "Spine";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L";
    public const string LowerArmL = "LowerArm.L";
    public const string HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R";
    public const string LowerArmR = "LowerArm.R";
    public const string HandR = "Hand.R";
    public const string ThighL = "Thigh.L";
    public const string ShinL = "Shin.L";
    public const string ThighR = "Thigh.R";
    public const string ShinR = "Shin.R";

    /// <summary>The lower pair of arms of four-armed figures.</summary>
    public const string UpperArm2L = "UpperArm2.L";
    public const string LowerArm2L = "LowerArm2.L";
    public const string Hand2L = "Hand2.L";
    public const string UpperArm2R = "UpperArm2.R";
    public const string LowerArm2R = "LowerArm2.R";
    public const string Hand2R = "Hand2.R";

    /// <summary>An empty object on the near hand where weapons are parented.</summary>
    public const string WeaponSocket = "WeaponSocket";
}
