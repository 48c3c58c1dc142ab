namespace VantorTeam.Sdk.Promotion;

/// <summary>Where a promotion panel stands; named in the link a tap opens.</summary>
public enum TypeMoreGamePanel
{
    SceneMainHome = 0,
    SceneChoose = 1,
    Pause_SceneLevel = 2,
    EndGame_SceneLevel = 3,
    Reborn_SceneLevel = 4,
}
