namespace Lumora.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: Lumora.Bench <engine|render|physics|boot|level|autoplay>");
        return 0;
    }
}
