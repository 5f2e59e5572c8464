/*
 * Either hands the whole process to one helper, whose result becomes the exit code, or finds the
 * benchmarks by reflection and runs them in name order, all writing to one shared BenchReport that
 * decides the exit code.
 */
using System.Reflection;

namespace Brawlmoor.Bench;

/// <summary>
/// Runs every benchmark, or those whose names are given: <c>dotnet run -c Release --project bench/Brawlmoor.Bench [NAME...]</c>.
/// Exits 1 when a median is over its budget.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // These forms must match in count and case, and come first so that a helper's argument is
        // not taken for a benchmark name.
        if (args is [BareServer.Argument]) return BareServer.RunAsync().GetAwaiter().GetResult();
        if (args is [StartupFloor.Argument, var png]) return StartupFloor.Run(png);
        if (args is [ServerMatchWorkerBench.Argument, var managers]) return ServerMatchWorkerBench.RunLeague(managers);
        if (args is [FirstDrawBench.Argument]) return FirstDrawBench.RunTour();
        // Instances are created before the name filter, which reads Name from them, so a benchmark
        // needs a public parameterless constructor.
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .Where(b => args.Length == 0 || args.Contains(b.Name, StringComparer.OrdinalIgnoreCase))
            .OrderBy(b => b.Name)
            .ToList();
        var report = new BenchReport();
        foreach (var benchmark in benchmarks)
        {
            Console.WriteLine($"== {benchmark.Name}");
            benchmark.Run(report);
        }
        if (report.OverBudget.Count == 0) return 0;
        Console.WriteLine($"over budget: {string.Join(", ", report.OverBudget)}");
        return 1;
    }
}
