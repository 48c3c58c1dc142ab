namespace VantorTeam.Sdk.Promotion;

/// <summary>What a promoted game shows in its slot.</summary>
public enum CreativeType
{
    Image = 0,
    Gif = 1,
    Video = 2,
}
