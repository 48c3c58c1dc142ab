/*
 * Builds one animator controller each for the customers, the girls and the player figure, and
 * gives the calls that start a dance on them. Each controller is built when its property is first
 * read and then shared by later readers. The builders start from Common, which declares the shared
 * parameters, then add their idle states, and let GrabStates and Dances add what can be entered
 * from any state. A state is found by its name and a dance by its number, so the numbers passed to
 * Dance must have a state in that figure's controller.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The animation sets of the castle's figures. All three are picked up ("isGrab"), put down
/// ("isGrabRelease") and dance ("isDance" with "danceIndex"). Customers stand in one of seven
/// idle poses ("idleIndex" 1 to 7) and, going home, fall ("isFall"), land ("isFallLand") and
/// walk ("isWalking"). The player figure's landing raises PlayFxLanding.
/// </summary>
public static class CastleMotions
{
    public const float FADE = 0.12f;
    public const string IS_GRAB = "isGrab";
    public const string IS_GRAB_RELEASE = "isGrabRelease";
    public const string IS_DANCE = "isDance";
    public const string DANCE_INDEX = "danceIndex";
    public const string PLAY_FX_LANDING = "PlayFxLanding";
    /// <summary>Dances the player figure and the customers choose from in a room.</summary>
    public const int PARTY_DANCES = 8;

    /// <summary>The next party dance of eight, never the one danced last.</summary>
    public static int NextPartyDance(int last)
    {
        // The upper bound is exclusive, so the draw is 0 to 7. A repeat moves on by one and wraps:
        // last 7 and draw 7 give 0. With last -1, nothing danced yet, each draw stands.
        int index = Rand.Range(0, PARTY_DANCES);
        return index == last ? (index + 1) % PARTY_DANCES : index;
    }

    /// <summary>
    /// Sets the index before the trigger, because the transitions into the dance states test both
    /// together. A figure without an animator is left alone.
    /// </summary>
    public static void Dance(Animator? animator, float index)
    {
        if (animator == null) return;
        animator.SetFloat(DANCE_INDEX, index);
        animator.SetTrigger(IS_DANCE);
    }

    /// <summary>
    /// The resting pose the others are made from: "with" copies it, so a joint that a pose does not
    /// name keeps the value given here.
    /// </summary>
    private static readonly StickPose Stand = new() { ArmL = 6f, ElbowL = 12f, ArmR = -6f, ElbowR = 12f };

    /// <summary>
    /// Lazy runs the builder on the first read and keeps the result; an exception thrown by the
    /// builder is kept too and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<AnimatorController> customer = new(BuildCustomer);
    private static readonly Lazy<AnimatorController> girl = new(BuildGirl);
    private static readonly Lazy<AnimatorController> player = new(BuildPlayer);

    public static AnimatorController Customer => customer.Value;

    public static AnimatorController Girl => girl.Value;

    public static AnimatorController Player => player.Value;

    /// <summary>
    /// BuildCustomer looks its idle states up again by this name, so adding and finding must both
    /// go through here.
    /// </summary>
    public static string IdleName(int index) => "Idle" + index;

    public static string DanceName(int index) => "Dance" + index;

    private static AnimatorController BuildCustomer()
    {
        var clips = StickClips.For(StickFigures.Standard);
        // The type is written as Lumora.Customer because the plain name means this class's
        // Customer property here.
        var c = Common("Customer").AddFloat(Lumora.Customer.IDLE_INDEX)
            .AddTrigger(Lumora.Customer.IS_FALL).AddTrigger(Lumora.Customer.IS_FALL_LAND).AddTrigger(Lumora.Customer.IS_WALKING);
        var first = c.AddState(IdleName(1), IdlePose(clips, 1));
        // Pose 1 is the hub: the index leads from it to poses 2 to 7 without a blend. Those poses
        // have no such way between them, so an index changed later shows only after the next grab
        // and release.
        for (int i = 2; i <= Lumora.Customer.IDLE_POSES; i++)
        {
            var idle = c.AddState(IdleName(i), IdlePose(clips, i));
            first.To(idle).WhenEquals(Lumora.Customer.IDLE_INDEX, i).WithDuration(0f);
        }
        var grab = GrabStates(c, clips);
        // Starts at 1, unlike the loop above, since the way out of the grab must reach the first
        // pose too. Release and index are tested together, so he returns to the pose his index
        // names.
        for (int i = 1; i <= Lumora.Customer.IDLE_POSES; i++)
            grab.To(c.FindState(IdleName(i))!).When(IS_GRAB_RELEASE).WhenEquals(Lumora.Customer.IDLE_INDEX, i).WithDuration(FADE);
        Dances(c, clips, 0, PARTY_DANCES - 1);
        // Fall, Land and Walk have no exit of their own; he stays in each until a trigger starts
        // another state.
        var fall = c.AddState("Fall", clips.Fall());
        c.FromAny(fall).When(Lumora.Customer.IS_FALL).WithDuration(FADE);
        var land = c.AddState("Land", Land());
        c.FromAny(land).When(Lumora.Customer.IS_FALL_LAND).WithDuration(0.05f);
        var walk = c.AddState("Walk", clips.Walk());
        c.FromAny(walk).When(Lumora.Customer.IS_WALKING).WithDuration(FADE);
        return c;
    }

    private static AnimatorController BuildGirl()
    {
        var clips = StickClips.For(FigureKinds.Girl);
        var c = Common("CastleGirl");
        var idle = c.AddState("Idle", Sway());
        var grab = GrabStates(c, clips);
        grab.To(idle).When(IS_GRAB_RELEASE).WithDuration(FADE);
        // Only the girl's own range gets states, both ends included; GirlBrothel draws from the
        // same two constants, so the states and the draws stay in step.
        Dances(c, clips, GirlBrothel.FIRST_DANCE, GirlBrothel.LAST_DANCE);
        return c;
    }

    private static AnimatorController BuildPlayer()
    {
        var clips = StickClips.For(StickFigures.Standard);
        var c = Common("PlayerBrothel");
        var idle = c.AddState("Idle", clips.Idle());
        var grab = GrabStates(c, clips);
        var releaseClip = clips.Release();
        // The event sits 0.2 s into the release clip, so the landing effect is raised during the
        // put-down and not at the touch's end.
        releaseClip.AddEvent(new AnimationEvent(0.2f, PLAY_FX_LANDING));
        var release = c.AddState("Release", releaseClip);
        grab.To(release).When(IS_GRAB_RELEASE).WithDuration(0.05f);
        // Leaves by exit time and not by a trigger: the release clip plays through before the
        // figure idles.
        release.To(idle).AtExitTime(1f).WithDuration(FADE);
        Dances(c, clips, 0, PARTY_DANCES - 1);
        return c;
    }

    private static AnimatorController Common(string name) =>
        new AnimatorController(name).AddTrigger(IS_GRAB).AddTrigger(IS_GRAB_RELEASE).AddTrigger(IS_DANCE).AddFloat(DANCE_INDEX);

    /// <summary>
    /// Can interrupt any state, a dance included. The state is returned without a way out; the
    /// caller must add one on IS_GRAB_RELEASE.
    /// </summary>
    private static AnimatorState GrabStates(AnimatorController c, StickClips clips)
    {
        var grab = c.AddState("Grab", clips.Grab());
        c.FromAny(grab).When(IS_GRAB).WithDuration(0.05f);
        return grab;
    }

    /// <summary>
    /// Adds a state for each number from first to last, both included: 3 and 6 give Dance3 to
    /// Dance6. The index parameter is a float but holds whole numbers, so comparing for equality is
    /// exact.
    /// </summary>
    private static void Dances(AnimatorController c, StickClips clips, int first, int last)
    {
        for (int d = first; d <= last; d++)
        {
            var dance = c.AddState(DanceName(d), Dance(clips, d));
            c.FromAny(dance).When(IS_DANCE).WhenEquals(DANCE_INDEX, d).WithDuration(FADE);
        }
    }

    /// <summary>Dance 0 is a cheering hop; 1 to 7 the stock party dances.</summary>
    private static AnimationClip Dance(StickClips clips, int index) => index == 0 ? clips.Cheer() : clips.Dance(index);

    /// <summary>Seven ways of waiting: breathing, arms crossed, hands on hips, waving, tapping a foot, scratching the head, checking the time.</summary>
    private static AnimationClip IdlePose(StickClips clips, int index)
    {
        // The two ends of a looping movement; b mostly copies a and changes just the joints that
        // move. In case 4 the right arm goes between 160 and 150 and its elbow between 30 and -25.
        StickPose a, b;
        float length = 1.6f;
        switch (index)
        {
            case 1:
                return clips.Idle();
            case 2:
                a = Stand with { ArmL = 60f, ElbowL = 120f, ArmR = 60f, ElbowR = 120f, Head = 4f };
                b = a with { Root = new Vector3(0f, -0.02f, 0f), Head = -2f };
                break;
            case 3:
                a = Stand with { ArmL = 30f, ElbowL = 110f, ArmR = 30f, ElbowR = 110f, Hips = 5f };
                b = a with { Hips = -5f, Lean = 3f };
                length = 2f;
                break;
            case 4:
                a = Stand with { ArmR = 160f, ElbowR = 30f, Head = 6f };
                b = a with { ArmR = 150f, ElbowR = -25f };
                length = 0.8f;
                break;
            case 5:
                a = Stand with { ThighR = 15f, KneeR = -10f };
                b = Stand with { ThighR = 25f, KneeR = -35f, Root = new Vector3(0f, 0.02f, 0f) };
                length = 0.6f;
                break;
            case 6:
                a = Stand with { ArmR = 150f, ElbowR = 120f, Head = 12f };
                b = a with { ElbowR = 140f, Head = 8f };
                length = 0.5f;
                break;
            case 7:
                a = Stand with { ArmL = 80f, ElbowL = 95f, Head = 20f };
                b = a with { Head = 26f, ArmL = 85f };
                length = 2.2f;
                break;
            default:
                // Raising Customer.IDLE_POSES without adding a case here makes BuildCustomer
                // throw.
                throw new ArgumentOutOfRangeException(nameof(index), "idle poses are 1 to 7");
        }
        // The same length goes to the clip and its cycle, so a case can change it in one place.
        return new StickClip(IdleName(index), length, loop: true).Cycle(length, KeyEase.InOutSine, a, b).Build();
    }

    private static AnimationClip Land()
    {
        // From a deep crouch up to the standing pose in 0.5 s, which fits inside the
        // Customer.LANDED_PAUSE of 1 s before he walks.
        var crouch = Stand with { Root = new Vector3(0f, -0.3f, 0f), Lean = -18f, ThighL = 60f, KneeL = -100f, ThighR = 55f, KneeR = -95f, ArmL = 50f, ArmR = 45f };
        return new StickClip("Land", 0.5f).Key(0f, crouch).Key(0.5f, Stand, KeyEase.OutQuad).Build();
    }

    /// <summary>A slow sway, hands on the hips.</summary>
    private static AnimationClip Sway()
    {
        var a = Stand with { Hips = 6f, Lean = -5f, ArmL = 30f, ElbowL = 110f, ArmR = 30f, ElbowR = 110f };
        var b = a with { Hips = -6f, Lean = 5f };
        return new StickClip("Sway", 1.4f, loop: true).Cycle(1.4f, KeyEase.InOutSine, a, b).Build();
    }
}
