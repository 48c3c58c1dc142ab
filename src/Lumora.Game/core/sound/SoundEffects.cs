/*
 * Describes each effect as a SoundRecipe and renders nothing itself; SoundLibrary.Fill passes the
 * recipes to the synthesiser. A plain effect is one SoundPresets call, while a layered one lists
 * its parts with At and joins them in Mix, which flattens them into a single list of layers.
 * Methods that take a variant expect an index counted from 0 and shift the preset's numbers and
 * seeds by it, so the variants of one sound differ slightly. The class holds no state, and its
 * seeds are constants or come from the variant or loop index.
 */
using Lumora.Engine.Audio;

namespace Lumora;

/// <summary>The game's effects as synthesiser recipes: short, punchy and soft at the top.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// Mix sets this on the recipe it returns and also multiplies in the gain of each recipe it is
    /// given. A mix used as a part of another mix is therefore lowered twice, to 0.75 × 0.75, about
    /// 0.56.
    /// </summary>
    public const float MIX_GAIN = 0.75f;

    /// <summary>Lays several recipes over one another, each starting <c>at</c> seconds in and scaled by <c>gain</c>.</summary>
    public static SoundRecipe Mix(string name, uint seed, params (SoundRecipe Recipe, float At, float Gain)[] parts)
    {
        // Only the layers of the parts are carried over. The parts' own recipe names and seeds are
        // dropped in favour of the ones passed in.
        var layers = new List<SynthLayer>();
        // The recipe gain and the part gain are folded into each layer because the joined recipe
        // has just one gain for everything. A layer of gain 0.5 in a recipe of gain 1, added at
        // 0.8, becomes 0.4; a layer delayed by 0.02 in a part placed at 0.3 starts at 0.32. The
        // with expression makes copies, so the source recipe stays as it was.
        foreach (var (recipe, at, gain) in parts)
            foreach (var layer in recipe.Layers)
                layers.Add(layer with { Delay = layer.SafeDelay + at, Gain = layer.Gain * recipe.Gain * gain });
        // Stacked parts add up: the mix is taken down so its peaks stay clear of the limiter.
        return new SoundRecipe(name, layers.ToArray()) { Seed = seed, Gain = MIX_GAIN };
    }

    /// <summary>
    /// Supplies the defaults, start 0 and full gain, so a part in a Mix call states only what
    /// differs from them.
    /// </summary>
    private static (SoundRecipe, float, float) At(SoundRecipe recipe, float at = 0f, float gain = 1f) => (recipe, at, gain);

    /// <summary>A quick sine blip gliding from one pitch to another (grabs, pops).</summary>
    private static SoundRecipe Blip(float from, float to, float seconds, string name = "Blip") => new(name,
        new SynthLayer { Waveform = Waveform.Sine, Pitch = Sweep.To(from, to, seconds), Envelope = new Envelope(0.003f, seconds, 0f, 0.02f), Gain = 0.7f },
        new SynthLayer { Waveform = Waveform.Triangle, Pitch = Sweep.To(from * 2f, to * 2f, seconds), Envelope = Envelope.Percussive(seconds * 0.6f), Gain = 0.2f });

    /// <summary>A ratchet slowing down: ticks whose gaps grow from <paramref name="firstGap"/> to <paramref name="lastGap"/>.</summary>
    private static SoundRecipe Ratchet(string name, int count, float firstGap, float lastGap)
    {
        var parts = new (SoundRecipe, float, float)[count];
        float t = 0f;
        for (int i = 0; i < count; i++)
        {
            // The first argument alternates between 1.2 and 1.3 and the seed changes with every
            // tick, so neighbouring ticks are not identical.
            parts[i] = At(SoundPresets.Tick(1.2f + 0.1f * (i % 2), (uint)(i + 1)), t, 0.8f);
            // The gap grows in equal steps from one tick to the next. For SpinWheel's 22 ticks it
            // is 0.045 after the first and about 0.05 after the second, and the last tick starts
            // about 2.1 seconds in. Max keeps the divisor at 1 when count is 1, where count - 1
            // would be zero.
            t += firstGap + (lastGap - firstGap) * i / MathF.Max(1, count - 1);
        }
        return Mix(name, 11, parts);
    }

    public static SoundRecipe ClickBtn() => SoundPresets.Click(1f, "AudioClickBtn");

    public static SoundRecipe SpinWheel() => Ratchet("AudioSpinWheel", 22, 0.045f, 0.16f);

    /// <summary>
    /// Each note of the second arpeggio lies 12 below its partner in the first (72 over 60, 84 over
    /// 72). Both use the same 0.09, so changing one without the other would pull the two lines
    /// apart.
    /// </summary>
    public static SoundRecipe Win() => Mix("AudioWin", 3,
        At(SoundPresets.Arpeggio(new[] { 72, 76, 79, 84 }, 0.09f, Waveform.Square)),
        At(SoundPresets.Arpeggio(new[] { 60, 64, 67, 72 }, 0.09f, Waveform.Triangle), 0f, 0.7f),
        At(SoundPresets.Chime(2093f, 0.8f), 0.3f, 0.5f));

    public static SoundRecipe Lose() => Mix("AudioLose", 4,
        At(SoundPresets.Arpeggio(new[] { 67, 63, 60, 55 }, 0.18f, Waveform.Triangle)),
        At(SoundPresets.Fall(0.6f, 0.7f), 0.55f, 0.45f));

    public static SoundRecipe ClockTick() => SoundPresets.Tick(1f, 1, "AudioClockTick");

    public static SoundRecipe RewardClick() => Mix("AudioRewardClick", 5,
        At(SoundPresets.Click(1.3f)),
        At(SoundPresets.Chime(1568f, 0.35f), 0.02f, 0.7f));

    /// <summary>
    /// Variants 0, 1 and 2 give 0.9, 1.0 and 1.1 with seeds 1, 2 and 3. The variant is part of the
    /// name too, which keeps the recipes of one family apart by name.
    /// </summary>
    public static SoundRecipe Hit(int variant) =>
        SoundPresets.Punch(0.9f + 0.1f * variant, (uint)(variant + 1), $"stickManHit {variant}");

    /// <summary>
    /// The thud waits 0.12 seconds so that the swing is heard before the blow.
    /// </summary>
    public static SoundRecipe Axe(int variant) => Mix($"stickmanAxe {variant}", (uint)(variant + 1),
        At(SoundPresets.Slash(0.65f + 0.05f * variant, (uint)(variant + 1))),
        At(SoundPresets.Thud(1.2f + 0.1f * variant, (uint)(variant + 2)), 0.12f));

    public static SoundRecipe Dagger(int variant) =>
        SoundPresets.Slash(1.4f + 0.12f * variant, (uint)(variant + 4), $"stickDagger {variant}");

    /// <summary>
    /// The thud and the punch share the start 0.12, so they land as one impact after the whoosh.
    /// Move them together.
    /// </summary>
    public static SoundRecipe Hammer(int variant) => Mix($"stickmanHammer {variant}", (uint)(variant + 1),
        At(SoundPresets.Whoosh(0.18f, (uint)(variant + 1)), 0f, 0.6f),
        At(SoundPresets.Thud(0.75f + 0.08f * variant, (uint)(variant + 3)), 0.12f),
        At(SoundPresets.Punch(0.6f, (uint)(variant + 5)), 0.12f, 0.7f));

    public static SoundRecipe Sword(int variant) => Mix($"stickManSword {variant}", (uint)(variant + 1),
        At(SoundPresets.Slash(1f + 0.08f * variant, (uint)(variant + 7))),
        At(SoundPresets.Chime(2400f + 200f * variant, 0.3f), 0.12f, 0.35f));

    /// <summary>
    /// The pitch drops by 20 for each variant: 230, 210, 190. The thud comes 0.32 seconds after the
    /// voice starts.
    /// </summary>
    public static SoundRecipe Die(int variant) => Mix($"stickManDie {variant}", (uint)(variant + 1),
        At(SoundPresets.Voice(230f - 20f * variant, 0.55f, 0.35f, 0.9f)),
        At(SoundPresets.Thud(0.9f, (uint)(variant + 1)), 0.32f));

    /// <summary>
    /// The second voice sits 70 above the first for every variant, because both rise by the same
    /// 40, and it enters 0.27 seconds later.
    /// </summary>
    public static SoundRecipe Twerk(int variant) => Mix($"GirlTwerk {variant}", (uint)(variant + 1),
        At(SoundPresets.Voice(470f + 40f * variant, 0.8f, 0.25f, 1.1f)),
        At(SoundPresets.Voice(540f + 40f * variant, 1.35f, 0.22f, 1.2f), 0.27f),
        At(SoundPresets.Boing(1.6f), 0.1f, 0.25f));

    public static SoundRecipe GirlWin(int variant) => Mix($"GirlWin {variant}", (uint)(variant + 1),
        At(SoundPresets.Voice(440f + 60f * variant, 1.5f, 0.4f, 1.15f)),
        At(SoundPresets.Chime(1760f + 220f * variant, 0.6f), 0.2f, 0.35f));

    public static SoundRecipe GirlLose() => SoundPresets.Voice(460f, 0.6f, 0.65f, 0.9f, "GirlLose");

    public static SoundRecipe BossAttack() => Mix("BossAttack", 6,
        At(SoundPresets.Voice(110f, 1.25f, 0.3f, 0.65f), 0f, 0.8f),
        At(SoundPresets.Punch(0.55f, 2), 0.12f),
        At(SoundPresets.Thud(0.6f, 3), 0.14f));

    public static SoundRecipe BossDie() => Mix("BossDie", 7,
        At(SoundPresets.Voice(130f, 0.4f, 0.8f, 0.7f)),
        At(SoundPresets.Crash(0.7f, 2), 0.5f, 0.8f));

    public static SoundRecipe BigBossDie() => Mix("BigBossDie", 8,
        At(SoundPresets.Voice(90f, 0.35f, 1.2f, 0.6f)),
        At(SoundPresets.Fall(0.45f, 1.2f), 0.1f, 0.7f),
        At(SoundPresets.Crash(1.5f, 3), 0.8f));

    /// <summary>
    /// Grab and GrabRelease form a pair: the blip rises from 380 to 900 here and falls from 800 to
    /// 280 there.
    /// </summary>
    public static SoundRecipe Grab() => Mix("Grab", 9,
        At(SoundPresets.Whoosh(0.18f, 2), 0f, 0.7f),
        At(Blip(380f, 900f, 0.1f), 0.06f));

    public static SoundRecipe GrabRelease() => Mix("GrabRelease", 10,
        At(SoundPresets.Whoosh(0.25f, 3), 0f, 0.7f),
        At(Blip(800f, 280f, 0.14f), 0.05f));

    public static SoundRecipe OpenChest() => Mix("OpenChest", 12,
        At(SoundPresets.Buzz(0.45f, 0.35f), 0f, 0.35f),
        At(SoundPresets.Thud(0.9f, 4), 0.3f),
        At(SoundPresets.Arpeggio(new[] { 84, 88, 91, 96 }, 0.06f), 0.34f, 0.8f));

    public static SoundRecipe Coin() => SoundPresets.Coin(1f, "Coin");

    public static SoundRecipe ChangeSize() => SoundPresets.Boing(1f, "ChangeSize");

    public static SoundRecipe Key() => Mix("Key", 13,
        At(SoundPresets.Chime(1760f, 0.5f)),
        At(SoundPresets.Chime(2349f, 0.6f), 0.09f, 0.9f));

    public static SoundRecipe OpenGate() => Mix("OpenGate", 14,
        At(SoundPresets.Chime(330f, 0.9f), 0f, 0.8f),
        At(SoundPresets.Buzz(0.4f, 0.8f), 0.05f, 0.45f),
        At(SoundPresets.Thud(0.7f, 5), 0.8f));

    /// <summary>
    /// The parts are staggered by 0.1 seconds: one coin, a second coin with a higher argument, then
    /// the arpeggio.
    /// </summary>
    public static SoundRecipe ShopPurchase() => Mix("ShopPurchase", 15,
        At(SoundPresets.Coin(1f)),
        At(SoundPresets.Coin(1.26f), 0.1f),
        At(SoundPresets.Arpeggio(new[] { 72, 76, 79, 84 }, 0.06f), 0.2f, 0.8f));

    public static SoundRecipe TowerBreak() => SoundPresets.Crash(1.3f, 4, "TowerBreak");

    public static SoundRecipe Handgun() => SoundPresets.Gunshot(1f, 1, "Handgun");

    /// <summary>
    /// Nine shots, each 0.06 seconds after the last, are joined into one clip, so the burst plays
    /// as a single effect. The final shot starts at 8 × 0.06 = 0.48 seconds, and seeds 1 to 9 keep
    /// the shots from being copies of one another.
    /// </summary>
    public static SoundRecipe Minigun()
    {
        var parts = new (SoundRecipe, float, float)[9];
        for (int i = 0; i < parts.Length; i++) parts[i] = At(SoundPresets.Gunshot(0.5f, (uint)(i + 1)), i * 0.06f, 0.8f);
        return Mix("Minigun", 16, parts);
    }

    public static SoundRecipe Rifle() => Mix("Rifle", 17,
        At(SoundPresets.Gunshot(1.4f, 2)),
        At(SoundPresets.Chime(180f, 0.3f), 0.02f, 0.3f));

    public static SoundRecipe Shotgun() => SoundPresets.Gunshot(2.2f, 3, "Shotgun");

    /// <summary>
    /// The recipe names of the reloads carry the underscore of the SoundData fields, although the
    /// methods do not.
    /// </summary>
    public static SoundRecipe ReloadHandgun() => SoundPresets.Reload(1.2f, 1, "Reload_Handgun");

    public static SoundRecipe ReloadMinigun() => Mix("Reload_Minigun", 18,
        At(SoundPresets.Buzz(0.6f, 0.5f), 0f, 0.5f),
        At(SoundPresets.Reload(0.8f, 2), 0.3f));

    public static SoundRecipe ReloadRifle() => SoundPresets.Reload(1f, 3, "Reload_Rifle");

    public static SoundRecipe ReloadShotgun() => Mix("Reload_Shotgun", 19,
        At(SoundPresets.Reload(0.7f, 4)),
        At(SoundPresets.Thud(1.5f, 6), 0.36f, 0.8f));

    /// <summary>Picking up a weapon: air, a bright rising triad, and the weapon's own ring.</summary>
    public static SoundRecipe WeaponGet(string name, float ring, int root) => Mix(name, 20,
        At(SoundPresets.Whoosh(0.22f, 4), 0f, 0.6f),
        At(SoundPresets.Arpeggio(new[] { root, root + 4, root + 7 }, 0.06f), 0.08f, 0.8f),
        At(SoundPresets.Chime(ring, 0.45f), 0.2f, 0.45f));

    public static SoundRecipe TrapBear() => Mix("TrapBear", 21,
        At(SoundPresets.Thud(1.4f, 7)),
        At(SoundPresets.Chime(900f, 0.3f), 0f, 0.6f),
        At(SoundPresets.Reload(1.6f, 5), 0f, 0.5f));

    public static SoundRecipe TrapSaw() => SoundPresets.Buzz(1.4f, 0.8f, "TrapSaw");

    public static SoundRecipe PowerUp() => SoundPresets.PowerUp(1f, "PowerUp");

    /// <summary>
    /// Three chimes climb at 0.07 second intervals, each a little quieter than the one before: 1,
    /// 0.8, 0.7.
    /// </summary>
    public static SoundRecipe Diamond() => Mix("Diamond", 22,
        At(SoundPresets.Chime(2093f, 0.7f)),
        At(SoundPresets.Chime(2637f, 0.7f), 0.07f, 0.8f),
        At(SoundPresets.Chime(3136f, 0.8f), 0.14f, 0.7f));

    /// <summary>A monster's blow: a growl over a punch; <paramref name="pitch"/> and <paramref name="vowel"/> give each colour its voice.</summary>
    public static SoundRecipe MonsterAttack(string name, float pitch, float vowel) => Mix(name, 23,
        At(SoundPresets.Voice(pitch, 1.25f, 0.24f, vowel)),
        At(SoundPresets.Punch(0.8f, 3), 0.1f, 0.8f));

    /// <summary>
    /// Takes the same base pitch and vowel as the colour's attack, then raises the pitch by a fifth
    /// of its value: blue's 150 becomes 180. Passing the same pair to both methods keeps the two
    /// sounds recognisable as one monster.
    /// </summary>
    public static SoundRecipe MonsterDie(string name, float pitch, float vowel) => Mix(name, 24,
        At(SoundPresets.Voice(pitch * 1.2f, 0.45f, 0.5f, vowel)),
        At(SoundPresets.Fall(0.6f, 0.5f), 0.15f, 0.5f));

    /// <summary>
    /// PickCoin and CollectSpeed have no field of their own in the bank; they go into
    /// ListAudioCollects and are reached by position.
    /// </summary>
    public static SoundRecipe PickCoin() => SoundPresets.Coin(1.2f, "PickCoin");

    public static SoundRecipe CollectSpeed() => Mix("CollectSpeed", 25,
        At(SoundPresets.Whoosh(0.3f, 5)),
        At(SoundPresets.PowerUp(1.5f), 0.05f, 0.6f));
}
