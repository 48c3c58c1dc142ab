using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Animation;

/// <summary>Counts deliveries without building anything, so only the animator can allocate.</summary>
public class BeatCounter : Behaviour
{
    public int Steps, Blows, Sways, Shouts;

    public void Step() => Steps++;

    public void Blow(int strength) => Blows += strength;

    public void Sway(float amount) => Sways += amount > 0f ? 1 : 0;

    public void Shout(string text) => Shouts += text.Length > 0 ? 1 : 0;
}

public class AnimatorAllocationTests : RuntimeFixture
{
    private const int Frames = 720;

    /// <summary>Idle and Run by a bool, Attack by a trigger, Hit from anywhere, a dance picked by an int that leaves at its exit time.</summary>
    private static AnimatorController Brawler()
    {
        var c = new AnimatorController("Brawler").AddBool("isRunning").AddFloat("speed").AddInt("dance").AddTrigger("isAttack").AddTrigger("isHit");
        var idle = c.AddState("Idle", new ClipBuilder("Idle", 0.5f, loop: true)
            .At(0f).Rotate("Body", 0, 0, 0).Event("Step").At(0.5f).Rotate("Body", 0, 10, 0).Build());
        var run = c.AddState("Run", new ClipBuilder("Run", 0.3f, loop: true)
            .At(0f).Rotate("Leg", 30, 0, 0).Offset("Body", Vector3.Zero).At(0.15f).Event("Step").At(0.3f).Rotate("Leg", -30, 0, 0).Offset("Body", Vector3.UnitY).Build());
        var attack = c.AddState("Attack", new ClipBuilder("Attack", 0.4f)
            .At(0f).Rotate("Arm", 0, 0, 0).At(0.2f).Event("Blow", 2).Rotate("Arm", 90, 0, 0).At(0.4f).Rotate("Arm", 0, 0, 0).Build()).ReturnToDefaultAtEnd(0.1f);
        var hit = c.AddState("Hit", new ClipBuilder("Hit", 0.25f)
            .At(0f).Offset("Head", Vector3.Zero).At(0.1f).Event("Sway", 0.5f).At(0.25f).Offset("Head", -Vector3.UnitZ).Build()).ReturnToDefaultAtEnd(0.05f);
        var dance = c.AddState("Dance", new ClipBuilder("Dance", 0.6f, loop: true)
            .At(0f).Rotate("Arm", 0, 0, 45).Rotate("Leg", 0, 0, -45).At(0.3f).Event("Shout", "hey").At(0.6f).Rotate("Arm", 0, 0, -45).Build());
        idle.To(run).When("isRunning").WhenGreater("speed", 0.5f).WithDuration(0.12f);
        run.To(idle).WhenNot("isRunning").WithDuration(0.12f);
        idle.To(attack).When("isAttack").WithDuration(0.05f);
        idle.To(dance).WhenEquals("dance", 1f).WithDuration(0.2f);
        dance.To(idle).AtExitTime(0.5f).WhenNotEquals("dance", 1f).WithDuration(0.1f);
        c.FromAny(hit).When("isHit").WithDuration(0.05f).NotToSelf();
        return c;
    }

    private static AnimatorOverrideController Armed() => new AnimatorOverrideController("Armed")
        .Set("Attack", new ClipBuilder("Slash", 0.5f)
            .At(0f).Rotate("Arm", 0, 0, 0).Rotate("Blade", 0, 0, 0).At(0.3f).Event("Blow", 3).Event("Shout", "ha").At(0.5f).Rotate("Blade", 0, 180, 0).Build());

    private Animator Figure(string name, AnimatorController controller)
    {
        var root = new GameObject(name);
        root.AddComponent<BeatCounter>();
        foreach (var bone in new[] { "Body", "Head", "Arm", "Leg", "Blade" }) new GameObject(bone, root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>One beat of play: parameters by name, triggers set and reset, crossfades, plays, fades from the pose and override swaps.</summary>
    private static void Drive(Animator a, AnimatorOverrideController armed, int frame)
    {
        switch (frame % 120)
        {
            case 0: a.SetFloat("speed", 1f); a.SetBool("isRunning", true); break;
            case 20: a.SetBool("isRunning", false); break;
            case 24: a.SetTrigger("isHit"); break;
            case 40: a.SetTrigger("isAttack"); break;
            case 44: a.SetTrigger("isHit"); break;
            case 60: a.OverrideController = a.OverrideController == null ? armed : null; a.SetTrigger("isAttack"); break;
            case 62: a.SetTrigger("isHit"); a.ResetTrigger("isHit"); break;
            case 75: a.SetInteger("dance", 1); break;
            case 85: a.SetInteger("dance", 0); break;
            case 100: a.CrossFade("Run", 0.1f); break;
            case 104: a.CrossFade("Dance", 0.1f, 0.25f); break;
            case 110: a.BlendFromCurrentPose(0.05f); a.Play("Idle"); break;
        }
        if (a.GetFloat("speed") > 0f && a.IsInState("Run") && a.CurrentStateInfo.IsInTransition) a.SetFloat("speed", 1f);
    }

    [Fact]
    public void CyclingStatesTransitionsEventsAndOverridesAllocatesNothingAfterWarmUp()
    {
        var controller = Brawler();
        var armed = Armed();
        var seasoned = Figure("Seasoned", controller);
        var fresh = Figure("Fresh", controller);
        // The seasoned figure runs every path once so the code is compiled and the receivers are looked up;
        // the fresh one only idles, so its first visits to each state and clip fall inside the measured run.
        // Attaching an override set the first time reserves room for its clips; swapping it after is free.
        fresh.OverrideController = armed;
        fresh.OverrideController = null;
        for (int f = 0; f < Frames; f++)
        {
            Drive(seasoned, armed, f);
            Host.RunFrame();
        }

        var visited = new HashSet<string>(8);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Frames; f++)
        {
            Drive(seasoned, armed, f);
            Drive(fresh, armed, f);
            Host.RunFrame();
            visited.Add(fresh.CurrentStateName);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var beats = fresh.GetComponent<BeatCounter>()!;
        Assert.Equal(new[] { "Attack", "Dance", "Hit", "Idle", "Run" }, visited.Order());
        Assert.True(beats.Steps > 0 && beats.Blows > 0 && beats.Sways > 0 && beats.Shouts > 0, "every kind of event was delivered");
        Assert.Equal(0, allocated);
    }
}
