using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using Lumora.UI;

namespace Lumora.Bench;

/// <summary>The shipped game booted headless to its open lobby, with no app-open ad in the way.</summary>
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
