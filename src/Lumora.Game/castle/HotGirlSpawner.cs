using Lumora.Engine;

namespace Lumora;

/// <summary>One girl slot of a room: the kind standing there (none when free), its index and whether it is taken.</summary>
public sealed class HotGirlSpawner
{
    public HotGirlSpawner(Template? girlTemplate, int position, bool isOccupied)
    {
        this.girlTemplate = girlTemplate;
        Position = position;
        IsOccupied = isOccupied;
    }

    public Template? girlTemplate;

    public int Position { get; set; }

    public bool IsOccupied { get; set; }
}
