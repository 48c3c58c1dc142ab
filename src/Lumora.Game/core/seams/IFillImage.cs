namespace Lumora;

/// <summary>An image drawn filled to a fraction (the loading bar).</summary>
public interface IFillImage
{
    /// <summary>0 (empty) to 1 (full).</summary>
    float FillAmount { get; set; }
}
