/*
 * Keeps the saved text in a property, lost with the object.
 */
namespace Lumora.Engine.Platform;

public sealed class MemoryRemoteConfigCache : IRemoteConfigCache
{
    public string Text { get; set; } = "";

    public string Load() => Text;

    public void Save(string json) => Text = json;
}
