/*
 * Forwards each device call to the wrapped backend inside a try block, and stops forwarding after
 * the first exception. Calls that return nothing go through Invoke, by way of Call for one voice
 * or CallDevice for the whole device; those that return a value carry their own guard and fall
 * back to false or VoiceHandle.None. All of them share the failed flag, which Fail sets; Dispose
 * alone ignores it.
 */
namespace Lumora.Engine.Audio;

/// <summary>
/// Stands between the engine and a backend: if the backend throws (a lost device,
/// a driver fault) the error is logged once and the game carries on without sound.
/// </summary>
internal sealed class GuardedAudioDevice : IAudioDevice
{
    private readonly IAudioDevice inner;
    /// <summary>
    /// Goes from false to true once and is not reset, so a backend that recovers stays unused for
    /// the life of this wrapper.
    /// </summary>
    private bool failed;

    public GuardedAudioDevice(IAudioDevice inner) => this.inner = inner;

    public bool Failed => failed;

    public bool IsAvailable
    {
        get
        {
            if (failed) return false;
            try
            {
                return inner.IsAvailable;
            }
            catch (Exception e)
            {
                Fail(e);
                return false;
            }
        }
    }

    public VoiceHandle CreateVoice(AudioClip clip)
    {
        if (failed) return VoiceHandle.None;
        try
        {
            return inner.CreateVoice(clip);
        }
        catch (Exception e)
        {
            Fail(e);
            return VoiceHandle.None;
        }
    }

    /// <summary>
    /// The static lambdas capture nothing, so voice and value travel as arguments and no closure is
    /// allocated per call.
    /// </summary>
    public void ReleaseVoice(VoiceHandle voice) => Call(static (d, v, _) => d.ReleaseVoice(v), voice, 0f);

    public void Play(VoiceHandle voice) => Call(static (d, v, _) => d.Play(v), voice, 0f);

    public void Stop(VoiceHandle voice) => Call(static (d, v, _) => d.Stop(v), voice, 0f);

    public void SetVolume(VoiceHandle voice, float volume) => Call(static (d, v, x) => d.SetVolume(v, x), voice, volume);

    public void SetPitch(VoiceHandle voice, float pitch) => Call(static (d, v, x) => d.SetPitch(v, x), voice, pitch);

    /// <summary>
    /// The shared delegate carries only a float, so the flag crosses as 1 or 0 and is turned back
    /// by the test against 0.
    /// </summary>
    public void SetLooping(VoiceHandle voice, bool loop) => Call(static (d, v, x) => d.SetLooping(v, x != 0f), voice, loop ? 1f : 0f);

    public bool IsPlaying(VoiceHandle voice)
    {
        if (failed || !voice.IsValid) return false;
        try
        {
            return inner.IsPlaying(voice);
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    public void SetPaused(bool paused) => CallDevice(static (d, _, x) => d.SetPaused(x != 0f), paused ? 1f : 0f);

    public void Update(float elapsedSeconds) => CallDevice(static (d, _, x) => d.Update(x), elapsedSeconds);

    /// <summary>
    /// Runs even after a failure, so the backend still gets its chance to free resources; an
    /// exception here is logged and does not reach the caller.
    /// </summary>
    public void Dispose()
    {
        try
        {
            inner.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// Drops invalid handles before they reach the backend, so callers may pass on what a failed
    /// CreateVoice returned.
    /// </summary>
    private void Call(Action<IAudioDevice, VoiceHandle, float> action, VoiceHandle voice, float value)
    {
        if (voice.IsValid) Invoke(action, voice, value);
    }

    /// <summary>A device-wide call, made for no voice in particular.</summary>
    private void CallDevice(Action<IAudioDevice, VoiceHandle, float> action, float value) => Invoke(action, VoiceHandle.None, value);

    private void Invoke(Action<IAudioDevice, VoiceHandle, float> action, VoiceHandle voice, float value)
    {
        if (failed) return;
        try
        {
            action(inner, voice, value);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>
    /// Callers test failed before they try the backend, which is what keeps this to one log entry.
    /// </summary>
    private void Fail(Exception e)
    {
        failed = true;
        Log.Error($"audio device failed, the game continues without sound: {e.GetType().Name}: {e.Message}");
    }
}
