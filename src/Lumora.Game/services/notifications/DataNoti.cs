namespace Lumora;

/// <summary>The texts of one kind of reminder: titles and contents, drawn independently.</summary>
public sealed class DataNoti
{
    public List<string> ListTitles = new();

    public List<string> ListContents = new();
}
