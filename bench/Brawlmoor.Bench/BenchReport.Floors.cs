using System.Diagnostics;

namespace Brawlmoor.Bench;

public sealed partial class BenchReport
{
    /// <summary>
    /// Times <paramref name="action"/> as a floor: the least a figure beside it could cost on this
    /// machine in this run. Nothing is printed; the figure measured against it prints it.
    /// </summary>
    public static double Floor(Action action, int iterations = 50, int warmup = 5) => Sample(action, iterations, warmup)[iterations / 2];

    // Runs the action untimed, then timed; the samples in milliseconds, sorted.
    private static double[] Sample(Action action, int iterations, int warmup)
    {
        for (var i = 0; i < warmup; i++) action();
        var samples = new double[iterations];
        for (var i = 0; i < iterations; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples;
    }

    /// <summary>Like <see cref="Measure(string, Action, double, int, int)"/>, and prints the same-run floor beside the median.</summary>
    public double Measure(string figure, Action action, double budgetMs, (string Name, double Ms) floor, int iterations = 50, int warmup = 5)
    {
        var median = Measure(figure, action, budgetMs, iterations, warmup);
        Beside(floor, median);
        return median;
    }

    /// <summary>Records a figure in milliseconds and prints the same-run floor beside it.</summary>
    public void Figure(string figure, double ms, double budgetMs, (string Name, double Ms) floor)
    {
        Figure(figure, ms, "ms", budgetMs);
        Beside(floor, ms);
    }

    private static void Beside((string Name, double Ms) floor, double value) =>
        Console.WriteLine($"    same-run floor: {floor.Name} {floor.Ms:0.000} ms (figure {value / Math.Max(floor.Ms, 1e-6):0.0}x the floor)");
}
