namespace Lumora.Desktop;

/// <summary>The data folder's recordings: replays/last.replay is the newest, the four before it are last.1 to last.4.</summary>
public static class ReplayFiles
{
    public const string Folder = "replays";
    public const string LastName = "last.replay";
    public const int Kept = 5;

    public static string LastPath(string dataDirectory) => Path.Combine(dataDirectory, Folder, LastName);

    public static string OlderPath(string dataDirectory, int age) => Path.Combine(dataDirectory, Folder, $"last.{age}.replay");

    /// <summary>Moves the older recordings one place on (the oldest goes) and gives the path for the new one.</summary>
    public static string Rotate(string dataDirectory)
    {
        Directory.CreateDirectory(Path.Combine(dataDirectory, Folder));
        File.Delete(OlderPath(dataDirectory, Kept - 1));
        for (int age = Kept - 2; age >= 1; age--)
        {
            string from = OlderPath(dataDirectory, age);
            if (File.Exists(from)) File.Move(from, OlderPath(dataDirectory, age + 1));
        }
        string last = LastPath(dataDirectory);
        if (File.Exists(last)) File.Move(last, OlderPath(dataDirectory, 1));
        return last;
    }
}
