/*
 * Three costs are measured in turn: loading the equipment catalogue, building dressed heroes from
 * it, and running frames in which pets follow moving owners. The catalogue of the first load
 * serves the later parts. The heroes and pets live in one headless runtime with an in-memory
 * settings store, so the heroes already built are still there while the pets are timed.
 */
using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Storage;

namespace Lumora.Bench;

/// <summary>The equipment catalogue and its figures: loading the art, building a dressed hero, pets walking after owners.</summary>
public static class HeroesBenchmark
{
    private const int Pets = 24;
    private const int Frames = 600;

    public static void Run()
    {
        long start = Stopwatch.GetTimestamp();
        var catalogue = GameCatalogue.Load(GameSetup.DefaultContentRoot);
        // The first load pays for the JIT as the game's does; a second shows the painting alone.
        Report.Line("catalogue load with icons first", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");
        start = Stopwatch.GetTimestamp();
        GameCatalogue.Load(GameSetup.DefaultContentRoot);
        Report.Line("catalogue load with icons again", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");

        using var runtime = new Runtime(seed: 3, headless: true);
        // Registered before the PlayerDataManager is added and used, so that the unlocks below
        // have a settings store to go to.
        runtime.Services.Register<ISettingsStore>(new MemorySettingsStore());
        var host = new HeadlessHost(runtime);
        var store = new GameObject("Store").AddComponent<PlayerDataManager>();
        store.DataTextureSkin = catalogue.TextureSkin;
        // Unlocks item 0 of each of the four equipment types before any hero is built.
        foreach (var type in new[] { TypeEquipment.Skin, TypeEquipment.Armor, TypeEquipment.Head, TypeEquipment.Weapon }) store.SetUnlockSkin(type, 0);

        var samples = new List<double>();
        for (int i = 0; i < 20; i++)
        {
            long t = Stopwatch.GetTimestamp();
            var hero = HeroArt.Build(catalogue, $"Hero {i}");
            samples.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            // Init runs after the sample is taken, so the median covers the build alone.
            hero.Init();
        }
        Report.Line("dressed hero build median", Report.Median(samples), "ms");

        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The floor reaches 200 units each way from the origin. The last owner starts at x = 138
        // and walks 0.05 a frame for 600 frames, ending near 168, still above it.
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var owners = new List<Character>();
        for (int i = 0; i < Pets; i++)
        {
            var owner = new GameObject($"Owner {i}").AddComponent<Character>();
            owner.Transform.Position = new Vector3(i * 6f, 0f, 0f);
            owners.Add(owner);
            // The index wraps round the pets in the catalogue, so the owners share out the kinds
            // even when there are fewer kinds than owners.
            Pet.Spawn(owner, new Vector3(1f, 0f, 0f), 5f, i % catalogue.TextureSkin.pets.Length);
        }
        // The owners stand still for these 120 frames, which keeps the spawning and first settling
        // of the pets out of the figures.
        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long clock = Stopwatch.GetTimestamp();
        for (int f = 0; f < Frames; f++)
        {
            // The owners stroll, so the pets keep choosing spots and running after them.
            for (int i = 0; i < owners.Count; i++) owners[i].Transform.Position += new Vector3(0.05f, 0f, MathF.Sin(f * 0.02f + i) * 0.05f);
            host.RunFrame();
        }
        double ms = Stopwatch.GetElapsedTime(clock).TotalMilliseconds;
        long after = GC.GetAllocatedBytesForCurrentThread();
        Report.Line($"{Pets} following pets frame", ms / Frames, "ms/frame");
        Report.Line($"{Pets} following pets allocation", (after - before) / (double)Frames, "bytes/frame");
    }
}
