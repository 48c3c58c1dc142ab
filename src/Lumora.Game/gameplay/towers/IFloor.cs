using Lumora.Engine;

namespace Lumora;

/// <summary>What a floor offers the hero dropped on it.</summary>
public interface IFloor
{
    Transform? CalculatePlayerSpawnPos();

    void OnBlockEnter();

    void OnBlockExit();
}
