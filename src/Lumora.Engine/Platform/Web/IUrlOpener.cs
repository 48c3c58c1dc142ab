namespace Lumora.Engine.Platform;

/// <summary>Opens a web address in the desktop's browser. Only http and https are ever opened.</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed to the opener; false when it was refused or could not be opened.</summary>
    bool Open(string address);
}
