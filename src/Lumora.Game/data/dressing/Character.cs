using Lumora.Engine;

namespace Lumora;

/// <summary>An avatar: the player's wears the equipped items, any other is dressed at random.</summary>
public sealed class Character : Behaviour
{
    public SkinChangerPelgar? skinCharacter;

    public bool IsPlayer;

    protected override void Awake() => skinCharacter ??= GetComponent<SkinChangerPelgar>();

    protected override void Start() => skinCharacter?.Init(this);
}
