using Lumora.Engine;

namespace Lumora.UI;

/// <summary>
/// The end-of-level screens' own sprites (wheel, pointer, ribbons, rays, confetti, bars, the level
/// strip's steps). The pixels are painted once per process (<see cref="PaintedArt"/>); each running engine gets its own
/// textures made from them on first use, so no uploaded texture outlives its engine.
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
    public Sprite Wheel(int[] values)
    {
        string key = "wheel " + string.Join(",", values);
        return Get(key, () => Sprite.FromTexture(Texture(key, () => EndgamePaint.WheelFace(values))));
    }

    /// <summary>A sprite kept by name, painted by <paramref name="make"/> the first time it is asked for.</summary>
    public Sprite Get(string key, Func<Sprite> make)
    {
        if (!keyed.TryGetValue(key, out var sprite)) keyed[key] = sprite = make();
        return sprite;
    }

    public Sprite WheelPointer => pointer ??= Sprite.FromTexture(Texture("Pointer", () => EndgamePaint.Pointer()));

    public Sprite WheelHub => hub ??= Sprite.FromTexture(Texture("Hub", () => EndgamePaint.Hub()));

    public Sprite WinRibbon => winRibbon ??= Sprite.FromTexture(Texture("WinRibbon", () => EndgamePaint.Ribbon(Color.FromHex("#FF4D6D"), Color.FromHex("#C9184A"))));

    public Sprite LoseRibbon => loseRibbon ??= Sprite.FromTexture(Texture("LoseRibbon", () => EndgamePaint.Ribbon(Color.FromHex("#6C7A99"), Color.FromHex("#44506B"))));

    public Sprite Rays => rays ??= Sprite.FromTexture(Texture("Rays", () => EndgamePaint.Rays()));

    public Sprite Confetti => confetti ??= Sprite.FromTexture(Texture("Confetti", () => EndgamePaint.Confetti()));

    public Sprite Sparkle => sparkle ??= Sprite.FromTexture(Texture("Sparkle", () => EndgamePaint.Sparkle()));

    /// <summary>A white capsule at the track bar's proportions (filled images cannot be sliced).</summary>
    public Sprite Bar => bar ??= Sprite.FromTexture(Texture("Bar", () => EndgamePaint.Bar()));

    public Sprite Ring => ring ??= Sprite.FromTexture(Texture("Ring", () => EndgamePaint.Ring()));

    public Sprite Heart => heart ??= Sprite.FromTexture(Texture("Heart", () => EndgamePaint.Heart()));

    public Sprite Home => home ??= Sprite.FromTexture(Texture("Home", () => EndgamePaint.Home()));

    /// <summary>Clear at the top, white at the bottom.</summary>
    public Sprite FadeUp => fadeUp ??= Sprite.FromTexture(Texture("FadeUp", () => EndgamePaint.FadeUp()));

    public Sprite VideoBadge => videoBadge ??= Sprite.FromTexture(Texture("VideoBadge", () => EndgamePaint.VideoBadge()));

    /// <summary>The first and last step of the level strip: [0] ahead, [1] done, [2] current.</summary>
    public Sprite[] TallSteps => Steps(ref tallSteps, tall: true);

    public Sprite[] ShortSteps => Steps(ref shortSteps, tall: false);

    private static Sprite[] Steps(ref Sprite?[]? cache, bool tall)
    {
        cache ??= new Sprite?[3];
        for (int i = 0; i < 3; i++)
        {
            int state = i;
            cache[i] ??= Sprite.FromTexture(Texture($"step {tall} {state}", () => EndgamePaint.Step(tall, state)));
        }
        return cache!;
    }

    /// <summary>A fresh texture of the pixels painted under <paramref name="key"/>, painting them the first time.</summary>
    public static Texture2D Texture(string key, Func<Texture2D> paint) => PaintedArt.Texture(key, paint);
}
