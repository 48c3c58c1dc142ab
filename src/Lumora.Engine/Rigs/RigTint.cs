namespace Lumora.Engine.Rigs;

/// <summary>Which of the figure's colours a part takes, so one tint call recolours a whole figure.</summary>
public enum RigTint
{
    /// <summary>The figure's skin colour.</summary>
    Body,
    /// <summary>A second colour: the dress, horns, a monster's fur tips.</summary>
    Accent,
    /// <summary>Always white (eye whites).</summary>
    White,
    /// <summary>Always near black (pupils).</summary>
    Dark,
    /// <summary>Gold (crowns).</summary>
    Gold,
    /// <summary>Ivory (horns).</summary>
    Horn,
}
