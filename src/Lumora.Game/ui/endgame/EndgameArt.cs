using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>
/// The end-of-level screens' own sprites (wheel, pointer, ribbons, rays, confetti, bars, the level
/// strip's steps), drawn once per running engine on first use, like the shared screen art.
/// </summary>
public sealed class EndgameArt
{
    private readonly Dictionary<string, Sprite> keyed = new();
    private Sprite? pointer, hub, winRibbon, loseRibbon, rays, confetti, sparkle, bar, ring, heart, home, videoBadge, fadeUp;
    private Sprite?[]? tallSteps, shortSteps;

    public static EndgameArt Current
    {
        get
        {
            var services = Runtime.Current.Services;
            if (services.TryGet<EndgameArt>(out var art)) return art;
            art = new EndgameArt();
            services.Register(art);
            return art;
        }
    }

    /// <summary>The wheel face for these sector values (sector colours follow the multiplier).</summary>
    public Sprite Wheel(int[] values) => Get("wheel " + string.Join(",", values), () => Sprite.FromTexture(EndgamePaint.WheelFace(values)));

    /// <summary>A sprite kept by name, painted by <paramref name="make"/> the first time it is asked for.</summary>
    public Sprite Get(string key, Func<Sprite> make)
    {
        if (!keyed.TryGetValue(key, out var sprite)) keyed[key] = sprite = make();
        return sprite;
    }

    public Sprite WheelPointer => pointer ??= Sprite.FromTexture(EndgamePaint.Pointer());

    public Sprite WheelHub => hub ??= Sprite.FromTexture(EndgamePaint.Hub());

    public Sprite WinRibbon => winRibbon ??= Sprite.FromTexture(EndgamePaint.Ribbon(Color.FromHex("#FF4D6D"), Color.FromHex("#C9184A")));

    public Sprite LoseRibbon => loseRibbon ??= Sprite.FromTexture(EndgamePaint.Ribbon(Color.FromHex("#6C7A99"), Color.FromHex("#44506B")));

    public Sprite Rays => rays ??= Sprite.FromTexture(EndgamePaint.Rays());

    public Sprite Confetti => confetti ??= Sprite.FromTexture(EndgamePaint.Confetti());

    public Sprite Sparkle => sparkle ??= Sprite.FromTexture(EndgamePaint.Sparkle());

    /// <summary>A white capsule at the track bar's proportions (filled images cannot be sliced).</summary>
    public Sprite Bar => bar ??= Sprite.FromTexture(EndgamePaint.Bar());

    public Sprite Ring => ring ??= Sprite.FromTexture(EndgamePaint.Ring());

    public Sprite Heart => heart ??= Sprite.FromTexture(EndgamePaint.Heart());

    public Sprite Home => home ??= Sprite.FromTexture(EndgamePaint.Home());

    /// <summary>Clear at the top, white at the bottom.</summary>
    public Sprite FadeUp => fadeUp ??= Sprite.FromTexture(EndgamePaint.FadeUp());

    public Sprite VideoBadge => videoBadge ??= Sprite.FromTexture(EndgamePaint.VideoBadge());

    /// <summary>The first and last step of the level strip: [0] ahead, [1] done, [2] current.</summary>
    public Sprite[] TallSteps => Steps(ref tallSteps, tall: true);

    public Sprite[] ShortSteps => Steps(ref shortSteps, tall: false);

    private static Sprite[] Steps(ref Sprite?[]? cache, bool tall)
    {
        cache ??= new Sprite?[3];
        for (int i = 0; i < 3; i++) cache[i] ??= Sprite.FromTexture(EndgamePaint.Step(tall, i));
        return cache!;
    }
}
