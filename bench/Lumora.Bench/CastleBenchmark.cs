/*
 * Measures the castle from a prepared save. FullCastle writes the settings of a fully opened
 * castle, and Boot starts the game on them and waits for the lobby. Run then loads the castle and
 * returns to the menu in turn, staying inside after the last load. It counts what is on show there
 * and times a run of frames. The save must exist before the boot, because the game is started with
 * that store.
 */
using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using Lumora.UI;

namespace Lumora.Bench;

/// <summary>The castle: loading its scene, and a frame with every room of both towers full and the customers earning.</summary>
public static class CastleBenchmark
{
    private const int Loads = 6;
    private const int Frames = 600;

    public static void Run()
    {
        using var runtime = new Runtime(seed: 1);
        var host = Boot(runtime, FullCastle());
        var gm = GameManager.Instance!;
        var samples = new List<double>(Loads);
        for (int i = 0; i < Loads; i++)
        {
            long start = Stopwatch.GetTimestamp();
            gm.LoadCastle();
            // The load counts as done when the castle's player has a position. The
            // null-conditional chain keeps the test false while the manager or player does not
            // exist yet. The limit of 10 is in game seconds, while the sample is wall time.
            host.RunUntil(() => BrothelManager.Instance?.PlayerController?.CurrentPos != null, 10f);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i == 0) Report.Line("castle scene first load", ms, "ms");
            else samples.Add(ms);
            // The last pass skips the way back, because everything below needs the castle still
            // open.
            if (i < Loads - 1)
            {
                gm.ReturnToMainMenu();
                // Waits for the old castle manager to be gone as well as for the menu. Otherwise
                // the next load's wait could be met at once by the castle being left.
                host.RunUntil(() => BrothelManager.Instance == null && MainMenuManager.Instance != null, 10f);
            }
        }
        Report.Line("castle scene load median", Report.Median(samples), "ms");

        // Past the music's fade-in and the first round of dances.
        host.RunSeconds(3f);
        // The customer count covers the current tower only and leaves out customers without a
        // room. The renderer count below covers the whole scene. Both show how full the measured
        // scene really was.
        int earning = 0;
        var tower = BrothelManager.Instance!.CurrentTower!;
        foreach (var room in tower.ListBrothelRoom)
            foreach (var customer in room.Transform.GetComponentsInChildren<Customer>()) if (customer.ParentRoom != null) earning++;
        Report.Line("castle customers earning", earning, "customers");
        int shown = 0;
        foreach (var root in BrothelManager.Instance!.GameObject.Scene.GetRootGameObjects())
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>()) if (renderer.GameObject.ActiveInHierarchy) shown++;
        Report.Line("castle mesh renderers shown", shown, "renderers");
        // Gold is read before the counters start and compared after they stop, so a result above
        // zero shows that customers were paying during the measured frames.
        long gold = GameManager.Profile.GetGold();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.RunFrames(Frames);
        double frameMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / Frames;
        long after = GC.GetAllocatedBytesForCurrentThread();
        Report.Line("castle full frame", frameMs, "ms/frame");
        Report.Line("castle full frame allocation", (after - before) / (double)Frames, "bytes/frame");
        Report.Line("castle gold earned in the frames", GameManager.Profile.GetGold() - gold, "gold");
        Log.Enabled = true;
    }

    private static HeadlessHost Boot(Runtime runtime, MemorySettingsStore store)
    {
        ServicesSetup.InstallInMemory(runtime);
        // A fill rate of 0 leaves these units without an ad to show. It is set before
        // GameBoot.Start, so that it already holds when the game first asks for one.
        var ads = runtime.Services.Get<SimulatedAdNetwork>();
        foreach (var unit in runtime.Services.Get<PlatformSettings>().AppOpenUnitIds) ads.SetFill(unit, 0f);
        // The idle interstitial would cover the castle; the frames measured are the castle's own.
        ads.SetFill(runtime.Services.Get<PlatformSettings>().InterstitialUnitId, 0f);
        GameBoot.Start(runtime, store, GameBoot.DefaultSetup());
        var host = new HeadlessHost(runtime);
        // The pattern is false while the manager, its controller or the lobby screen is still
        // null, so it can be polled from the first frame.
        host.RunUntil(() => GameManager.Instance?.UiController is UiController { UiMainLobby.IsShow: true }, 30f);
        return host;
    }

    /// <summary>A castle visited before with every room open, two girls and two customers in each.</summary>
    private static MemorySettingsStore FullCastle()
    {
        var store = new MemorySettingsStore();
        store.SetInt(CastleKeys.FirstTimeBrothel, 1);
        store.SetInt(CastleKeys.FirstTimeBrothelPlayer, 1);
        var layout = CastleLayout.Load(CastleLayout.DefaultPath(GameSetup.DefaultContentRoot));
        // The loops follow the same layout file the game ships, so a tower or room added there is
        // filled here without a change. Each room gets slots 0 and 1, with one key for the girl's
        // place and one for the customer's.
        for (int t = 0; t < layout.Count; t++)
        {
            store.SetInt(CastleKeys.Of(CastleKeys.UnlockTower, t), 1);
            store.SetInt(CastleKeys.Of(CastleKeys.FirstTimeInitTower, t), 1);
            for (int f = 0; f < layout[t].ListBrothelRoomInfo.Count; f++)
            {
                store.SetInt(CastleKeys.Of(CastleKeys.RoomUnlockType, t, f), (int)BrothelRoomUnlockType.COIN);
                store.SetInt(CastleKeys.Of(CastleKeys.UnlockRoom, t, f), 1);
                for (int slot = 0; slot < 2; slot++)
                {
                    store.SetInt(CastleKeys.Of(CastleKeys.PositionOccupied, t, f, slot), 1);
                    store.SetInt(CastleKeys.Of(CastleKeys.CustomerPosition, t, f, slot), 1);
                }
            }
        }
        return store;
    }
}
