namespace VantorTeam.Sdk;

/// <summary>Registry slots; only these three are ever filled.</summary>
public enum ServiceType
{
    ADVERTISEMENT = 1,
    BUBBLE_ADVERTISEMENT = 2,
    MORE_GAME = 3,
}
