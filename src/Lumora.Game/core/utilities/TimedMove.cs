using System.Collections;
using Lumora.Engine;

namespace Lumora.Utilities;

/// <summary>A value moved from where it stands to a target over game time, as a coroutine.</summary>
public static class TimedMove
{
    public static IEnumerator To(Func<float> get, Action<float> set, float target, float duration, Func<float, float> ease)
    {
        float from = get();
        float elapsed = 0f;
        while (elapsed < duration)
        {
            set(from + (target - from) * ease(elapsed / duration));
            yield return null;
            elapsed += Time.DeltaTime;
        }
        set(target);
    }
}
