/*
 * Lays out the level strip and hands its parts to a LvlProgressAnimator, which later picks each
 * step's sprite and fills the steps in turn. Build computes the total width first, then walks a
 * left-edge cursor across it, so the row is centred on the strip's node.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>The level strip: six steps in a row on a thin rail, the tall ones at both ends.</summary>
public static class LvlProgressLayout
{
    public const float GAP = 12f;

    public static LvlProgressAnimator Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var art = EndgameArt.Current;
        float tall = EndgamePaint.STEP_TALL;
        float shortWidth = EndgamePaint.STEP_SHORT_WIDTH;
        // Two tall steps, four short ones and five gaps: 2 × tall + 4 × short + 60.
        float width = tall * 2f + shortWidth * (LvlProgressAnimator.STEPS - 2) + GAP * (LvlProgressAnimator.STEPS - 1);
        var strip = Node(parent, "LvlProgress", anchor, position, new Vector2(width, tall));
        var animator = strip.GameObject.AddComponent<LvlProgressAnimator>();
        animator.listSpriteTall = art.TallSteps;
        animator.listSpriteShort = art.ShortSteps;
        // Shortening the rail by one tall width makes it run from the centre of the first step to
        // the centre of the last.
        Image(Node(strip.Transform, "Rail", Centre, Vector2.Zero, new Vector2(width - tall, 18f)), UiArt.Current.RoundRect, UiPalette.Pill, sliced: true);

        var images = new Image[LvlProgressAnimator.STEPS];
        float x = -width / 2f;
        for (int i = 0; i < images.Length; i++)
        {
            bool isTall = i == 0 || i == images.Length - 1;
            float w = isTall ? tall : shortWidth;
            var sprite = isTall ? art.TallSteps[0] : art.ShortSteps[0];
            // Spacing comes from the EndgamePaint sizes but the node takes the sprite's native
            // size, so the two must agree for the gaps to stay even.
            var step = Image(Node(strip.Transform, "Step" + i, Centre, new Vector2(x + w / 2f, 0f), sprite.NativeSize), sprite, Color.White);
            step.Type = ImageType.Filled;
            step.FillMethod = FillMethod.Horizontal;
            step.PreserveAspect = false;
            images[i] = step;
            x += w + GAP;
        }
        // The order must stay left to right with the tall steps at both ends, because the animator
        // picks tall or short sprites by index.
        animator.images = images;
        return animator;
    }
}
