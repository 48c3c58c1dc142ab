using Lumora.Engine;

namespace Lumora;

/// <summary>One customer slot of a room: the kind standing there (none when free), its index and whether it is taken.</summary>
public sealed class CustomerSpawner
{
    public CustomerSpawner(Template? customerTemplate, int position, bool isOccupied)
    {
        this.customerTemplate = customerTemplate;
        Position = position;
        IsOccupied = isOccupied;
    }

    public Template? customerTemplate;

    public int Position { get; set; }

    public bool IsOccupied { get; set; }
}
