namespace Lumora;

/// <summary>One challenge of the carousel: its level scene, the towers its card shows, its reward and its monster.</summary>
public sealed class ChallengeLevelInfo
{
    /// <summary>The level file the challenge plays; its place in the build gives <see cref="buildIndex"/>.</summary>
    public string levelName = "";
    public int buildIndex;
    public int numberOfTowers;
    public ChallengeReward challengeReward = new(0, 0);
    public EnemyType enemyType;

    /// <summary>The level's values shared with its scene for the whole run (the carousel marks it a video level).</summary>
    public D_LevelManager levelData = new();
}
