using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using Lumora.UI;

namespace Lumora.Bench;

/// <summary>The whole game booted headless with in-memory services and no app-open ad, run until the lobby screen shows.</summary>
public static class LobbyBoot
{
    public static (HeadlessHost Host, UiController Ui) Start(Runtime runtime)
    {
        ServicesSetup.InstallInMemory(runtime);
        var ads = runtime.Services.Get<SimulatedAdNetwork>();
        foreach (var unit in runtime.Services.Get<PlatformSettings>().AppOpenUnitIds) ads.SetFill(unit, 0f);
        GameBoot.Start(runtime, new MemorySettingsStore(), GameBoot.DefaultSetup());
        var host = new HeadlessHost(runtime);
        host.RunUntil(() => GameManager.Instance?.UiController is UiController { UiMainLobby.IsShow: true }, 30f);
        return (host, (UiController)GameManager.Instance!.UiController!);
    }
}
