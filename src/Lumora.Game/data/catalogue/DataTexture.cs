using Lumora.Engine;

namespace Lumora;

/// <summary>Currency and key icons shared by the reward screens, the lucky wheel and the top bar.</summary>
public sealed class DataTexture
{
    public Sprite? IconCoin;
    public Sprite? IconCoinLuckyWheel;
    public Sprite? IconGemLuckyWheel;
    /// <summary>Index 0 a filled key slot, index 1 an empty one.</summary>
    public List<Sprite> ListIconSprKey = new();

    public Sprite GetIconKey(bool isActive) => ListIconSprKey[isActive ? 0 : 1];
}
