/*
 * Tests the order in which behaviours receive their hooks, and how activation, destruction, lookup
 * and cloning affect it. Recorder components append entries such as "a.Awake" to one journal,
 * which the tests compare, search or clear between phases. Objects are built through templates so
 * that a component's fields are set before its first hook. Nothing advances until a test runs a
 * frame, so an entry can be tied to the call that caused it.
 */
namespace Lumora.Engine.Tests.Core;

public class LifecycleTests : RuntimeFixture
{
    private readonly List<string> journal = new();

    /// <summary>
    /// Sets the journal and label inside the template's callback, which runs before Awake, so that
    /// even the first hook is recorded. With active set to false the object wakes when it is first
    /// activated.
    /// </summary>
    private Recorder Make(string label, Transform? parent = null, bool active = true)
    {
        var template = new Template(label, root =>
        {
            var r = root.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = label;
            root.SetActive(active);
        });
        return template.Instantiate(parent).GetComponent<Recorder>()!;
    }

    [Fact]
    public void HooksRunInOrderAcrossFrames()
    {
        // Matches the fixed step to the frame length, so that each frame here has exactly one
        // FixedUpdate.
        Time.FixedDeltaTime = 1f / 60f;
        var r = Make("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);
        Host.RunFrame();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
        journal.Clear();
        EngineObject.Destroy(r.GameObject);
        // Destroy merely marks the object: it still gets a whole frame of updates, and OnDisable
        // and OnDestroy follow at the end of that frame.
        Assert.Empty(journal);
        Host.RunFrame();
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, journal);
        Assert.True(r.GameObject.IsDestroyed);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void FieldsSetInTemplateAreVisibleInAwake()
    {
        string? seen = null;
        var template = new Template("t", root =>
        {
            var r = root.AddComponent<AwakeReader>();
            r.Value = "wired";
            r.Seen = v => seen = v;
        });
        template.Instantiate();
        Assert.Equal("wired", seen);
    }

    /// <summary>
    /// Reports its field from within Awake, so the value seen is the one it had at that moment, not
    /// one assigned later.
    /// </summary>
    private sealed class AwakeReader : Behaviour
    {
        public string Value = "";
        public Action<string>? Seen;

        protected override void Awake() => Seen?.Invoke(Value);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrame()
    {
        Recorder? spawned = null;
        var spawner = Make("s");
        // The null-coalescing assignment spawns once, in the first frame; later updates keep the
        // same object.
        spawner.OnUpdate = _ => spawned ??= Make("n");
        Host.RunFrame();
        Assert.Contains("n.Awake", journal);
        Assert.DoesNotContain("n.Start", journal);
        Assert.DoesNotContain("n.Update", journal);
        journal.Clear();
        Host.RunFrame();
        int start = journal.IndexOf("n.Start"), update = journal.IndexOf("n.Update");
        // IndexOf gives -1 for a missing entry, so the two conditions also prove that both hooks
        // ran.
        Assert.True(start >= 0 && update > start);
    }

    [Fact]
    public void DestroyingAnotherDuringUpdateSkipsItsLaterHooks()
    {
        // Created before the victim so that it updates first; in the other order the victim's
        // Update would already be in the journal when it is destroyed.
        var killer = Make("k");
        var victim = Make("v");
        Host.RunFrame();
        journal.Clear();
        killer.OnUpdate = _ => EngineObject.DestroyImmediate(victim.GameObject);
        Host.RunFrame();
        Assert.DoesNotContain("v.Update", journal);
        Assert.DoesNotContain("v.LateUpdate", journal);
        Assert.Contains("v.OnDestroy", journal);
    }

    [Fact]
    public void ActivationCascadesThroughChildren()
    {
        var parent = Make("p");
        var child = Make("c", parent.Transform);
        var hiddenChild = Make("h", parent.Transform, active: false);
        journal.Clear();

        parent.GameObject.SetActive(false);
        // The parent is told before its child. The child that was inactive itself gets no hook, as
        // its effective state doesn't change.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, journal);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // A child keeps its own flag while an inactive parent hides it, which is how it comes back
        // when the parent does.
        Assert.True(child.GameObject.ActiveSelf);

        journal.Clear();
        parent.GameObject.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, journal);
        Assert.False(hiddenChild.GameObject.ActiveInHierarchy);

        journal.Clear();
        hiddenChild.GameObject.SetActive(true);
        // Awake was held back until now, because this object had not been active before.
        Assert.Equal(new[] { "h.Awake", "h.OnEnable" }, journal);
    }

    [Fact]
    public void DisabledBehaviourGetsNoUpdatesAndStartWaitsForEnable()
    {
        var r = Make("d");
        // Awake has already run by this point, but Start is still due, and it stays pending while
        // the behaviour is disabled.
        r.Enabled = false;
        Host.RunFrames(2);
        Assert.DoesNotContain("d.Start", journal);
        Assert.DoesNotContain("d.Update", journal);
        r.Enabled = true;
        Host.RunFrame();
        Assert.Contains("d.Start", journal);
        Assert.Contains("d.Update", journal);
    }

    [Fact]
    public void FixedStepsAccumulateAndAreCapped()
    {
        Time.FixedDeltaTime = 0.02f;
        var r = Make("f");
        Host.FrameDelta = 0.01f;
        Host.RunFrames(10);
        // Ten frames of 0.01 s make 0.1 s, which holds five steps of 0.02 s, so the time left over
        // from one frame must carry into the next.
        Assert.Equal(5, journal.Count(j => j == "f.FixedUpdate"));

        journal.Clear();
        // Uncapped, 5 s would ask for 250 fixed steps in a single frame.
        Runtime.Step(5f); // a long hitch: clamped, then capped
        Assert.Equal(Runtime.Time.MaxFixedStepsPerFrame, journal.Count(j => j == "f.FixedUpdate"));
    }

    [Fact]
    public void LookupsFindComponentsIncludingInactiveWhenAsked()
    {
        var parent = Make("p");
        var child = Make("c", parent.Transform, active: false);
        Assert.Null(parent.GetComponentInChildren<Marker>());
        child.GameObject.AddComponent<Marker>();
        // The marker exists now, but it sits on an inactive child, so the default search passes
        // over it.
        Assert.Null(parent.GetComponentInChildren<Marker>());
        Assert.NotNull(parent.GetComponentInChildren<Marker>(includeInactive: true));
        // The search includes the object it starts from, so the parent and its child make two.
        Assert.Equal(2, parent.GetComponentsInChildren<Recorder>(includeInactive: true).Length);
        Assert.Same(child, child.GetComponentInParent<Recorder>(includeInactive: true));
        // The upward search starts at the child itself; as that is inactive, the default search
        // goes on to the parent.
        Assert.Same(parent, child.GetComponentInParent<Recorder>());
        Assert.Single(GameObject.FindObjectsByType<Marker>(includeInactive: true));
        Assert.Empty(GameObject.FindObjectsByType<Marker>());
    }

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void DestroyedComponentIsDetectableAndGone()
    {
        var r = Make("x");
        var marker = r.GameObject.AddComponent<Marker>();
        EngineObject.Destroy(marker);
        Host.RunFrame();
        Assert.True(marker.IsDestroyed);
        // The reference itself isn't null after destruction, so code that keeps one has to ask
        // whether it is alive.
        Assert.False(marker.IsAlive());
        Assert.Null(r.GetComponent<Marker>());
        Assert.True(r.IsAlive());
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var r = Make("late");
        EngineObject.Destroy(r.GameObject, 1f);
        Host.RunSeconds(0.9f);
        // Checked on both sides of the delay: at 0.9 s the object lives, and at 1.1 s it is gone.
        Assert.True(r.IsAlive());
        Host.RunSeconds(0.2f);
        Assert.False(r.IsAlive());
    }

    [Fact]
    public void LiveObjectClonesThroughItsTemplate()
    {
        var original = Make("orig");
        // Cloning builds a second object from the template that made the first. An object created
        // directly has no template, so the last check expects an exception.
        var clone = ObjectFactory.Instantiate(original.GameObject, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.NotSame(original.GameObject, clone);
        Assert.Equal("orig", clone.Name);
        Assert.NotNull(clone.GetComponent<Recorder>());
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), clone.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => ObjectFactory.Instantiate(new GameObject("plain")));
    }

    [Fact]
    public void A_reserved_component_stays_unseen_until_added_and_then_lives_as_a_new_one()
    {
        var go = new GameObject("floor");
        go.AddComponent<BoxCollider>();
        go.ReserveComponent<Recorder>();
        Host.RunFrame();
        Assert.Null(go.GetComponent<Recorder>());
        // The count leaves out the reserved recorder, so listing components doesn't reveal it
        // either.
        Assert.Equal(2, go.Components.Count);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var r = go.AddComponent<Recorder>();
        // Zero bytes show that adding the component takes the instance made at reservation time
        // instead of creating one.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        r.Journal = journal;
        r.Label = "r";
        Host.RunFrame();
        Assert.Equal(0, allocated);
        Assert.Same(r, go.GetComponent<Recorder>());
        // The journal was attached after AddComponent returned, so hooks that ran during that call
        // are not in it and Start comes first.
        Assert.Equal("r.Start", journal[0]);
        Assert.Contains("r.Update", journal);
        // The reservation is used once; the next one is new.
        Assert.NotSame(r, go.AddComponent<Recorder>());
    }
}
