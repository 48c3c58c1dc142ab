using System.Numerics;
using Lumora.Engine;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>
/// The castle screen on the portrait reference canvas: the title under the top bar, home on the
/// left, the tower buttons at the bottom corners over the lawn, and the confetti.
/// </summary>
public static class CastleScreenLayout
{
    public const float BUTTON = 150f;
    /// <summary>The tower buttons stand clear of the banner ad along the bottom edge.</summary>
    public const float BUTTON_LIFT = 200f;
    public const string PREVIOUS_TEXT = "<";
    public const string NEXT_TEXT = ">";

    public static UiCastle Build(Transform parent)
    {
        var root = Fill(parent, "UiCastle");
        var screen = root.GameObject.AddComponent<UiCastle>();
        var banner = Panel(root.Transform, "Title", Top, new Vector2(0f, -210f), new Vector2(420f, 110f), UiPalette.Purple);
        screen.txtCastle = Title(banner.Transform, "Text", UiCastle.TITLE + "1", 68f);
        screen.btnBack = Caption(Button(root.Transform, "Home", TopLeft, new Vector2(40f, -190f), new Vector2(BUTTON), UiPalette.Teal), IngameLayout.HOME_TEXT, 48f);
        screen.btnPrev = Caption(Button(root.Transform, "Previous", new Vector2(0f, 0f), new Vector2(40f, BUTTON_LIFT), new Vector2(BUTTON), UiPalette.Blue), PREVIOUS_TEXT, 90f);
        screen.btnNext = Caption(Button(root.Transform, "Next", new Vector2(1f, 0f), new Vector2(-40f, BUTTON_LIFT), new Vector2(BUTTON), UiPalette.Blue), NEXT_TEXT, 90f);
        screen.btnPrev.GameObject.SetActive(false);
        screen.btnNext.GameObject.SetActive(false);
        var fx = Fill(root.Transform, "Confetti");
        fx.GameObject.AddComponent<CelebrationEffect>();
        fx.GameObject.AddComponent<CastleConfetti>();
        fx.GameObject.SetActive(false);
        screen.fxConfetti = fx.GameObject;
        root.GameObject.SetActive(false);
        return screen;
    }

    private static Lumora.Engine.UI.Button Caption(Lumora.Engine.UI.Button button, string text, float size)
    {
        var label = Title(Fill(button.Transform, "Caption").Stretch(bottom: 14f).Transform, "Text", text, size);
        label.RaycastTarget = false;
        return button;
    }
}
