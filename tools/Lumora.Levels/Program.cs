using Lumora;

// dotnet run --project tools/Lumora.Levels -- solve DIR
// Exit 0 when every level file of DIR is valid and can be won; 1 otherwise; 2 on a usage error.
if (args.Length != 2 || args[0] != "solve")
{
    Console.Error.WriteLine("usage: Lumora.Levels solve DIR");
    return 2;
}
if (!Directory.Exists(args[1]))
{
    Console.Error.WriteLine($"no folder {args[1]}");
    return 2;
}
var report = LevelSolverBatch.SolveFolder(args[1]);
foreach (var line in report.Lines) Console.WriteLine(line);
Console.WriteLine($"{report.Levels} levels, {report.Winnable} winnable, {report.Invalid} invalid, {report.Unwinnable} not winnable");
return report.AllWinnable ? 0 : 1;
