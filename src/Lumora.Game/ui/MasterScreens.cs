/*
 * Builds the master scene's interface as an iterator, so that the caller can show progress between
 * the heavier parts. One UiController collects the screens as they are made under a shared canvas,
 * and the game manager receives it only in the last step. The caller must therefore keep
 * enumerating until it gets 1; stopping earlier leaves the game manager without this controller.
 */
using Lumora.Engine;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>
/// Puts the screens, the overlays, the scene-change curtain, the sound manager and the
/// vibration controller into the master scene, and hands them to the game manager.
/// </summary>
public static class MasterScreens
{
    public const int SCREENS_ORDER = 10;

    /// <summary>Builds in a few steps, each yielding how much of the screens is built (the last 1).</summary>
    public static IEnumerable<float> BuildInSteps(MasterSceneContext context, GameSetup setup)
    {
        // Being in an iterator, these checks run when the first step is asked for, not when the
        // method is called.
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(setup);
        SoundSetup.Build();
        context.GameManager.GameObject.AddComponent<VibrationController>();

        var controller = new GameObject("UiController").AddComponent<UiController>();
        var screens = Canvas("ScreensCanvas", SCREENS_ORDER);
        controller.screensRoot = screens.Transform;
        controller.uiTop = TopBarLayout.Build(screens.Transform);
        controller.UiMainLobby = LobbyLayout.Build(screens.Transform, hasCastle: setup.CastleSceneBuilder != null);
        yield return 0.25f;
        controller.UiIngame = IngameLayout.BuildIngame(screens.Transform);
        controller.UiTutorial = IngameLayout.BuildTutorial(screens.Transform);
        controller.UiSetting = SettingsLayout.Build(screens.Transform);
        // The same condition decides the lobby's hasCastle, so the two must change together;
        // without a castle builder UiCastle is not assigned here.
        if (setup.CastleSceneBuilder != null) controller.UiCastle = CastleScreenLayout.Build(screens.Transform);
        controller.Loading = OverlayLayout.BuildLoading(screens.Transform);
        yield return 0.5f;
        EndgameScreens.Build(controller, screens.Transform, setup.CastleSceneBuilder != null, GameSetup.DefaultContentRoot);
        // Only registers the work: the tableaux are built when the controller's Late entries are
        // run.
        controller.Late.Add(_ => EndgameTableaux.Build(context));

        OverlayLayout.BuildWaiting();
        OverlayLayout.BuildDialog();
        RateLayout.Build();
        // The search includes inactive objects, as a popup that is hidden at this point would
        // otherwise be missed.
        NoInternetLayout.Dress(GameObject.FindObjectOfType<PopupNoInternet>(includeInactive: true));
        KindsScreens.Build(controller, screens.Transform);
        yield return 0.75f;
        controller.ShopCharacter = Shop.ShopLayout.Build(screens.Transform, GameCatalogue.Default.Shop);
        var wheel = LuckyWheelFile.Load(LuckyWheelFile.DefaultPath(GameSetup.DefaultContentRoot), PrizeIcons.Catalogue.CountOf);
        // The player data and the wheel screen get the same loaded object, so both work from one
        // set of prizes.
        context.PlayerDataManager.DataLuckyWheel = wheel;
        controller.LuckyWheel = LuckyWheelLayout.Build(screens.Transform, wheel);
        ChallengeLayout.Build(controller, screens.Transform, setup, setup.ContentRoot);
        context.LevelTransition.anim = CurtainLayout.Build();
        context.GameManager.uiController = controller;
        yield return 1f;
    }
}
