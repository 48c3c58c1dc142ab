using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The castle's confetti rains for a few seconds each time it is switched on.</summary>
public sealed class CastleConfetti : Behaviour
{
    public const float SECONDS = 3.5f;

    private float left;

    protected override void OnEnable() => left = SECONDS;

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left <= 0f) GameObject.SetActive(false);
    }
}
