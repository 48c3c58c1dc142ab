using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Bench;

/// <summary>
/// Cost of one fixed step with 10 ragdoll-like chains (11 hinged capsules each) swinging and
/// 200 debris boxes tumbling into a walled pit, and what a step allocates once everything exists.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Chains = 10;
    private const int LinksPerChain = 11;
    private const int Debris = 200;

    public static void Run()
    {
        // A first, unmeasured run brings the JIT to its final code; otherwise the first second of the
        // measured run mostly times the compiler.
        RunScene(report: false);
        RunScene(report: true);
    }

    private static void RunScene(bool report)
    {
        using var runtime = new Runtime(seed: 1);
        float dt = runtime.Time.FixedDeltaTime;
        BuildPit();
        var chains = new List<List<Rigidbody>>();
        for (int i = 0; i < Chains; i++) chains.Add(BuildChain(new Vector3(-18f + i * 4f, 14f, 0f), i));
        var tips = chains.Select(chain => chain[^1]).ToList();
        var random = runtime.Random;
        for (int i = 0; i < Debris; i++) BuildDebris(new Vector3(-15f + (i % 20) * 1.5f, 3f + (i / 20) * 1.2f, 0f), random.Range(-30f, 30f));

        // Warm up: let contacts, pools and the JIT settle while everything is still moving.
        for (int i = 0; i < 60; i++) runtime.Step(dt);

        var system = runtime.GetSystem<PhysicsSystem>();
        var moving = Measure(runtime, tips, 600);
        var steady = Measure(runtime, tips, 600);
        var animated = MeasureAnimated(runtime, chains, 600);
        if (!report) return;
        Report.Line($"physics step with {Chains} chains of {LinksPerChain} and {Debris} debris ({system.BodyCount} bodies), median", Report.Median(moving.Micros), "us");
        Report.Line("physics step, mean", moving.Micros.Average(), "us");
        Report.Line("physics step, worst", moving.Micros.Max(), "us");
        Report.Line("physics allocated per step while the pile forms", moving.Bytes, "bytes");
        Report.Line("physics step once settled (chains still kicked), median", Report.Median(steady.Micros), "us");
        Report.Line("physics allocated per step once settled", steady.Bytes, "bytes");
        Report.Line("physics step with the chains kinematic and animated through their transforms, median", Report.Median(animated.Micros), "us");
        Report.Line("physics allocated per step with animated chains", animated.Bytes, "bytes");
    }

    /// <summary>
    /// The figures' usual state: limbs are kinematic triggers posed by animation every step (here a
    /// swing passed down each chain), and the bodies follow their transforms.
    /// </summary>
    private static (List<double> Micros, double Bytes) MeasureAnimated(Runtime runtime, List<List<Rigidbody>> chains, int steps)
    {
        foreach (var chain in chains)
            foreach (var link in chain)
            {
                link.IsKinematic = true;
                link.GetComponent<CapsuleCollider>()!.IsTrigger = true;
            }
        float dt = runtime.Time.FixedDeltaTime;
        var micros = new List<double>(steps);
        var sw = new Stopwatch();
        for (int i = 0; i < 120; i++) Pose(chains, i, dt, runtime);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            sw.Restart();
            Pose(chains, 120 + i, dt, runtime);
            sw.Stop();
            micros.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
        }
        return (micros, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps);
    }

    /// <summary>Poses every chain link by link from its hanging point (as an animator would), then steps.</summary>
    private static void Pose(List<List<Rigidbody>> chains, int frame, float dt, Runtime runtime)
    {
        for (int c = 0; c < chains.Count; c++)
        {
            var chain = chains[c];
            var pivot = chain[0].Transform.TransformPoint(new Vector3(0f, 0.4f, 0f));
            float angle = 0f;
            for (int l = 0; l < chain.Count; l++)
            {
                angle += MathF.Sin(frame * 0.08f + c + l * 0.3f) * 8f;
                var down = Vector3.Transform(new Vector3(0f, -0.4f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f));
                chain[l].Transform.SetPositionAndRotation(pivot + down, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f));
                pivot += down * 2f;
            }
        }
        runtime.Step(dt);
    }

    /// <summary>Times single fixed steps; the chain tips get a kick now and then so the figures keep moving.</summary>
    private static (List<double> Micros, double Bytes) Measure(Runtime runtime, List<Rigidbody> tips, int steps)
    {
        float dt = runtime.Time.FixedDeltaTime;
        var micros = new List<double>(steps);
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            if (i % 50 == 0)
                for (int t = 0; t < tips.Count; t++) tips[t].AddForce(new Vector3(t % 2 == 0 ? 6f : -6f, 4f, 0f), ForceMode.VelocityChange);
            sw.Restart();
            runtime.Step(dt);
            sw.Stop();
            micros.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
        }
        return (micros, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps);
    }

    private static void BuildPit()
    {
        Wall("ground", new Vector3(0f, -0.5f, 0f), new Vector3(44f, 1f, 4f));
        Wall("left wall", new Vector3(-22f, 10f, 0f), new Vector3(1f, 20f, 4f));
        Wall("right wall", new Vector3(22f, 10f, 0f), new Vector3(1f, 20f, 4f));
    }

    private static void Wall(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A limp figure stand-in: capsules hinged end to end, hanging from a point and kicked sideways.</summary>
    private static List<Rigidbody> BuildChain(Vector3 top, int index)
    {
        var chain = new List<Rigidbody>(LinksPerChain);
        Rigidbody? parent = null;
        for (int i = 0; i < LinksPerChain; i++)
        {
            var go = new GameObject($"chain{index}.{i}") { Layer = Layers.Ragdoll };
            go.Transform.Position = top - new Vector3(0f, 0.5f + i * 0.8f, 0f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.12f;
            capsule.Height = 0.8f;
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 1.5f;
            var hinge = go.AddComponent<HingeJoint>();
            hinge.ConnectedBody = parent;
            hinge.Anchor = new Vector3(0f, 0.4f, 0f);
            hinge.UseLimits = true;
            hinge.Limits = new JointLimits(-70f, 70f);
            if (i == LinksPerChain - 1) rb.Velocity = new Vector3(index % 2 == 0 ? 8f : -8f, 0f, 0f);
            parent = rb;
            chain.Add(rb);
        }
        return chain;
    }

    private static void BuildDebris(Vector3 position, float angle)
    {
        var go = new GameObject("debris") { Layer = GameplayLayers.Debris };
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.6f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.5f;
        rb.Velocity = new Vector3(angle * 0.1f, 2f, 0f);
    }
}
