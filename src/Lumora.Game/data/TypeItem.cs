namespace Lumora;

/// <summary>The currencies of the top bar.</summary>
public enum TypeItem
{
    Coin = 0,
    Key = 1,
    Gem = 2,
}
