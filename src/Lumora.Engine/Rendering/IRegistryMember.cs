namespace Lumora.Engine;

/// <summary>Something a <see cref="RegistryList{T}"/> holds; it remembers its own slot for O(1) removal.</summary>
internal interface IRegistryMember
{
    int RegistryIndex { get; set; }
}
