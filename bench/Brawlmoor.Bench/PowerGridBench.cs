/*
 * Times one fixed grid through three overloads of the rating function: positions already read, the
 * grid string, and the string with owned cards. Comparing the three figures shows what parsing and
 * card matching add to the evaluation itself. Report does the timing in batches and converts the
 * batch median to microseconds.
 */
using Brawlmoor.Game.PowerGrid;

namespace Brawlmoor.Bench;

/// <summary>Evaluating a full power grid: every position holds a card and most edges match.</summary>
public sealed class PowerGridBench : IBenchmark
{
    private const int EvaluationsPerSample = 2000;
    private const double BudgetMicroseconds = 20;

    private const string FullGrid =
        "11,KEYSKILL,2,AGI,B,R:B1,B:R2|12,SKILL,3,POW,L:B1,R:B2,B:G1|13,AGEPEN,2,L:B2,B:Y1|"
        + "14,RETAGE,1,T:R2,R:G1,B:B1|15,BLANK,0,T:G1,B:G1,L:G1,R:G1|16,MATCHES,1,T:Y1,L:G1,B:R2|"
        + "17,AFFSKILL,2,WRE,Y,T:B1,R:Y1|18,MGRPNT,10,T:G1,L:Y1,R:B3|19,KEYSKILL,1,DEF,G,T:R2,L:B3|";

    /// <summary>
    /// Collects each score so that the evaluations have a used result and cannot be dropped as dead
    /// work.
    /// </summary>
    private float _sink;

    public string Name => "powergrid";

    public void Run(BenchReport report)
    {
        var positions = PowerGridString.ReadPositions(FullGrid);
        // Writes an owned card for each position from that position's own description, before any
        // timing starts.
        var owned = positions.Select(p => new PowerGridCard { PowerGridCardID = p.ID, Description = PowerGridCardDescription.Write(p) }).ToList();

        Report(report, "full grid, positions read", () => _sink += PowerGridFunctions.GetPowerGridRatingAndBonuses(positions, 36, 38, 3).Score);
        Report(report, "full grid, from grid string", () => _sink += PowerGridFunctions.GetPowerGridRatingAndBonuses(FullGrid, 36, 38, 3).Score);
        Report(report, "full grid, from grid string and owned cards", () => _sink += PowerGridFunctions.GetPowerGridRatingAndBonuses(FullGrid, owned, 36, 38, 3).Score);
        GC.KeepAlive(_sink);
    }

    // One evaluation is far below the timer's resolution, so each sample times a batch.
    private static void Report(BenchReport report, string figure, Action evaluate)
    {
        // The batch budget is 2000 * 20 / 1000 = 40 ms.
        var batchMs = report.Measure(
            $"power grid: {EvaluationsPerSample} evaluations, {figure}",
            () =>
            {
                for (var i = 0; i < EvaluationsPerSample; i++)
                {
                    evaluate();
                }
            },
            budgetMs: EvaluationsPerSample * BudgetMicroseconds / 1000,
            iterations: 41,
            warmup: 5);
        // A 40 ms batch gives 40 * 1000 / 2000 = 20 µs, so both figures cross their budgets
        // together and an overrun is listed twice.
        report.Figure($"power grid: one evaluation, {figure}", batchMs * 1000 / EvaluationsPerSample, "µs", BudgetMicroseconds);
    }
}
