using Lumora;

// dotnet run --project tools/Lumora.Levels -- solve DIR
//   Exit 0 when every level file of DIR is valid and can be won; 1 otherwise; 2 on a usage error.
// dotnet run --project tools/Lumora.Levels -- stats DIR
//   Per level its kind, size, shortest win, winning and all orders and the two players' win
//   chances, then the curve by blocks of ten; exit 1 when a level is invalid or cannot be won.
if (args.Length != 2 || args[0] is not ("solve" or "stats"))
{
    Console.Error.WriteLine("usage: Lumora.Levels solve|stats DIR");
    return 2;
}
if (!Directory.Exists(args[1]))
{
    Console.Error.WriteLine($"no folder {args[1]}");
    return 2;
}
if (args[0] == "stats")
{
    var stats = LevelStatsBatch.MeasureFolder(args[1]);
    foreach (var line in stats.Lines()) Console.WriteLine(line);
    return stats.AllWinnable ? 0 : 1;
}
var report = LevelSolverBatch.SolveFolder(args[1]);
foreach (var line in report.Lines) Console.WriteLine(line);
Console.WriteLine($"{report.Levels} levels, {report.Winnable} winnable, {report.Invalid} invalid, {report.Unwinnable} not winnable");
return report.AllWinnable ? 0 : 1;
