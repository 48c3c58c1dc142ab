namespace Lumora;

/// <summary>What the game flow asks of the sound manager.</summary>
public interface ISoundPlayer
{
    void PlayFxSound(GameSound sound);

    /// <summary>Win and Lose play their jingles.</summary>
    void PlayFxSound(LevelResult result);

    void StopSound(GameSound sound);
}
