namespace Lumora.Engine.Audio;

/// <summary>
/// Plays clips from a game object: one main clip (<see cref="Play"/>, optionally looping)
/// plus any number of overlapping one-shots. Volume, mute and pitch apply to both;
/// the output group's mixer volume is applied on top. Deactivating or destroying the
/// object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private const float MaxPitch = 3f;

    private readonly List<Playback> oneShots = new(2);
    private AudioSystem? system;
    private Playback main;
    private bool mainPlaying;
    private AudioClip? clip;
    private bool loop;
    private float volume = 1f;
    private bool mute;
    private float pitch = 1f;
    private AudioMixerGroup? outputGroup;
    internal bool registered;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            // The voice belongs to the old clip: changing clips ends the main sound.
            StopMain();
            clip = value;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (mainPlaying) System.Output.SetLooping(main.Voice, value);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            SendVolumes();
        }
    }

    /// <summary>Silent but still playing: the clip's time runs on.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            SendVolumes();
        }
    }

    /// <summary>Playback speed, 0 to 3; a higher pitch also finishes sooner.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (float.IsNaN(value)) return;
            pitch = Math.Clamp(value, 0f, MaxPitch);
            if (!mainPlaying && oneShots.Count == 0) return;
            var output = System.Output;
            if (mainPlaying) output.SetPitch(main.Voice, pitch);
            for (int i = 0; i < oneShots.Count; i++) output.SetPitch(oneShots[i].Voice, pitch);
        }
    }

    /// <summary>The mixer group this source plays through; unset means the mixer's Master.</summary>
    public AudioMixerGroup? OutputGroup
    {
        get => outputGroup;
        set
        {
            outputGroup = value;
            SendVolumes();
        }
    }

    /// <summary>True while the main clip or any one-shot is still sounding (by the audio clock, device or not).</summary>
    public bool IsPlaying => mainPlaying || oneShots.Count > 0;

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => mainPlaying ? (float)main.Position : 0f;

    /// <summary>Linear loudness a voice of this source is sent at, before a one-shot's own scale.</summary>
    public float EffectiveVolume => mute ? 0f : volume * (outputGroup ?? System.Mixer.Master).Gain;

    private AudioSystem System => system ??= GameObject.Runtime.GetSystem<AudioSystem>();

    /// <summary>Starts <see cref="Clip"/> from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (clip == null)
        {
            Log.Warning($"audio source on '{Name}': Play was called with no clip set");
            return;
        }
        StopMain();
        if (clip.FrameCount == 0) return;
        var output = System.Output;
        main = new Playback(clip, System.RentVoice(clip), 1f);
        output.SetLooping(main.Voice, loop);
        output.SetPitch(main.Voice, pitch);
        SendVolume(ref main, output);
        output.Play(main.Voice);
        mainPlaying = true;
        System.Register(this);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever already plays; <see cref="Stop"/> cuts it too.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            Log.Warning($"audio source on '{Name}': PlayOneShot was called with no clip");
            return;
        }
        if (!CanPlay() || oneShot.FrameCount == 0) return;
        var output = System.Output;
        var shot = new Playback(oneShot, System.RentVoice(oneShot), float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 0f);
        output.SetLooping(shot.Voice, false);
        output.SetPitch(shot.Voice, pitch);
        SendVolume(ref shot, output);
        output.Play(shot.Voice);
        oneShots.Add(shot);
        System.Register(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (oneShots.Count > 0)
        {
            var sys = System;
            for (int i = 0; i < oneShots.Count; i++) sys.ReturnVoice(oneShots[i].Clip, oneShots[i].Voice);
            oneShots.Clear();
        }
        if (registered) System.Unregister(this);
    }

    /// <summary>Called by the system each tick; false once nothing is left playing.</summary>
    internal bool Advance(float realSeconds)
    {
        double clipSeconds = realSeconds * (double)pitch;
        var sys = System;
        var output = sys.Output;
        int frame = Engine.Time.FrameCount;
        if (mainPlaying)
        {
            if (main.Advance(clipSeconds, loop, frame)) SendVolume(ref main, output);
            else StopMain();
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if (shot.Advance(clipSeconds, loop: false, frame))
            {
                SendVolume(ref shot, output);
                oneShots[i] = shot;
                continue;
            }
            sys.ReturnVoice(shot.Clip, shot.Voice);
            int last = oneShots.Count - 1;
            oneShots[i] = oneShots[last];
            oneShots.RemoveAt(last);
        }
        return IsPlaying;
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) Stop();
    }

    internal override void RunDestroyHook() => Stop();

    private bool CanPlay()
    {
        if (IsDestroyed)
        {
            Log.Warning("a destroyed audio source cannot play");
            return false;
        }
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warning($"audio source on '{Name}' cannot play while its object is inactive");
            return false;
        }
        return true;
    }

    private void StopMain()
    {
        if (!mainPlaying) return;
        mainPlaying = false;
        System.ReturnVoice(main.Clip, main.Voice);
        main = default;
    }

    private void SendVolumes()
    {
        if (!mainPlaying && oneShots.Count == 0) return;
        var output = System.Output;
        if (mainPlaying) SendVolume(ref main, output);
        for (int i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            SendVolume(ref shot, output);
            oneShots[i] = shot;
        }
    }

    private void SendVolume(ref Playback playback, IAudioDevice output)
    {
        float target = EffectiveVolume * playback.VolumeScale;
        if (target == playback.SentVolume) return;
        playback.SentVolume = target;
        output.SetVolume(playback.Voice, target);
    }
}
