namespace Brawlmoor.Bench;

/// <summary>
/// One measured scenario. The harness finds every implementation by reflection, so a new
/// benchmark is one new file.
/// </summary>
public interface IBenchmark
{
    /// <summary>Short name shown in the report and used to pick benchmarks on the command line.</summary>
    string Name { get; }

    /// <summary>Runs the scenarios and reports each figure through <paramref name="report"/>.</summary>
    void Run(BenchReport report);
}
