namespace Lumora;

/// <summary>The one-line message dialog, as the ad facade shows its failures. Registered in the runtime's services.</summary>
public interface IMessageDialog
{
    void Show(string txt);
}
