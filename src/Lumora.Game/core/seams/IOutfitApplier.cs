namespace Lumora;

/// <summary>Dresses a hero figure from the stored skin, hat, armour, weapon and pet.</summary>
public interface IOutfitApplier
{
    void Init();
}
