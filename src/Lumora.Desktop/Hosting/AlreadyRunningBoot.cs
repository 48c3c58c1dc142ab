using Lumora.UI;

namespace Lumora.Desktop;

/// <summary>A second start on a data folder in use: the message dialog alone, and its button ends the run. The store is never opened.</summary>
public sealed class AlreadyRunningBoot : IGameBoot
{
    public const string MESSAGE = "游戏已经在运行，请先关闭另一个窗口";

    public int ExitCode => CommandLine.AlreadyRunningExitCode;

    public void Boot(BootContext context)
    {
        var application = context.Runtime.Application;
        var scenes = context.Runtime.Scenes;
        scenes.SetBuildList(new[] { new SceneRecipe("AlreadyRunning", _ => Build(application)) });
        scenes.LoadScene(0);
    }

    private static void Build(ApplicationEvents application)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.Gradient;
        camera.ClearColor = new Color(0.53f, 0.8f, 0.98f);
        camera.ClearColorBottom = new Color(0.78f, 0.96f, 0.98f);
        var dialog = OverlayLayout.BuildDialog();
        dialog.Show(MESSAGE);
        dialog.btnClose?.OnClick.AddListener(application.Quit);
    }
}
