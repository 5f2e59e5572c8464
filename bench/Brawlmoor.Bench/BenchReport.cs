namespace Brawlmoor.Bench;

/// <summary>Times repeated runs of an action and prints median and spread against a budget.</summary>
public sealed partial class BenchReport
{
    private readonly List<string> _overBudget = new();

    /// <summary>Names of the figures whose median exceeded their budget.</summary>
    public IReadOnlyList<string> OverBudget => _overBudget;

    /// <summary>
    /// Runs <paramref name="action"/> <paramref name="warmup"/> times untimed, then
    /// <paramref name="iterations"/> times timed, and prints the median in milliseconds.
    /// </summary>
    public double Measure(string figure, Action action, double budgetMs, int iterations = 50, int warmup = 5)
    {
        var samples = Sample(action, iterations, warmup);
        var median = samples[iterations / 2];
        Print(figure, median, samples[0], samples[^1], budgetMs);
        return median;
    }

    /// <summary>Records a figure measured by the benchmark itself (for example a rate).</summary>
    public void Figure(string figure, double value, string unit, double budget, bool higherIsBetter = false)
    {
        var ok = higherIsBetter ? value >= budget : value <= budget;
        if (!ok) _overBudget.Add(figure);
        Console.WriteLine($"{figure,-60} {value,12:0.###} {unit,-6} budget {(higherIsBetter ? ">=" : "<=")} {budget} {(ok ? "ok" : "OVER")}");
    }

    private void Print(string figure, double median, double min, double max, double budgetMs)
    {
        var ok = median <= budgetMs;
        if (!ok) _overBudget.Add(figure);
        Console.WriteLine($"{figure,-60} median {median,9:0.000} ms  (min {min:0.000}, max {max:0.000})  budget <= {budgetMs} ms {(ok ? "ok" : "OVER")}");
    }
}
