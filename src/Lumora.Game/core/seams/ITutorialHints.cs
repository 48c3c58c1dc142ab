namespace Lumora;

/// <summary>The two hints of the tutorial screen shown on the first levels.</summary>
public interface ITutorialHints
{
    bool IsTut1On { get; }

    bool IsTut2On { get; }

    void TurnOnTut1();

    void TurnOffTut1();

    void TurnOnTut2();

    void TurnOffTut2();
}
