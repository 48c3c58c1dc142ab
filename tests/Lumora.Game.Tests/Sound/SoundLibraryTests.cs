/*
 * Fills a SoundData bank through SoundLibrary and a Synth, then checks its samples, variant groups
 * and loop lengths. The Runtime field is created before the test body adds its GameObject, and is
 * disposed with the class instance after the test.
 */
using Lumora.Engine;
using Lumora.Engine.Audio;

namespace Lumora.Game.Tests.Sound;

public sealed class SoundLibraryTests : IDisposable
{
    private readonly Runtime runtime = new(1);

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Every_clip_of_the_bank_renders_audible_and_in_range_with_variants_and_loops_where_named()
    {
        var data = new GameObject("Sounds").AddComponent<SoundData>();
        SoundLibrary.Fill(data, new Synth(22050));

        var clips = data.AllClips().ToList();
        Assert.DoesNotContain(null, clips);
        // Spreads Prepare over worker threads; ForEach returns once all clips are done, so the
        // loop below starts after them.
        Parallel.ForEach(clips, clip => clip.Prepare());
        foreach (var clip in clips)
        {
            float peak = 0f;
            foreach (float s in clip.Samples)
            {
                Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, clip.Name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.True(peak > 0.05f, $"{clip.Name} is nearly silent ({peak})");
        }

        Assert.True(data.AudiosLobby.Length >= 3, "the menu loop and at least two in-game loops");
        // Distinct drops repeats, so a group of two holding one clip twice gives 1 against 2 and
        // fails.
        foreach (var variants in new[] { data.stickManHit, data.stickmanAxe, data.stickDagger, data.stickmanHammer, data.stickManSword, data.stickManDie, data.GirlTwerk, data.GirlWin })
            Assert.True(variants.Length >= 2 && variants.Distinct().Count() == variants.Length);
        foreach (var loop in data.AudiosLobby.Append(data.GirlWinLoop!).Append(data.BrothelLoop!))
            Assert.InRange(loop.Length, 6f, 30f);
        Assert.Equal(Enum.GetValues<TypeSoundIngame>().Length - 1, data.ListAudioCollects.Count);
    }
}
