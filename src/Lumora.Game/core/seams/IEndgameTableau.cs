namespace Lumora;

/// <summary>A win or lose tableau shown behind the result screen.</summary>
public interface IEndgameTableau
{
    /// <summary>Switches the tableau on and dresses and poses its figures for the loaded level.</summary>
    void Init();

    /// <summary>Switches every figure off.</summary>
    void Disable();
}
