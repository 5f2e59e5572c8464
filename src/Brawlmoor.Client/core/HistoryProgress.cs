namespace Brawlmoor.Client.Core;

/// <summary>
/// How far the embedded league's first start has got with its past years. The league reports
/// from its own thread; the host posts each report to the frame loop, so <see cref="Changed"/>
/// runs between frames and the window never waits for the league.
/// </summary>
public sealed class HistoryProgress
{
    /// <summary>The year being written, from 1; 0 before the first report.</summary>
    public int Year { get; private set; }

    /// <summary>How many past years the league writes; 0 when it writes none.</summary>
    public int Years { get; private set; }

    /// <summary>The league has served, or failed to: nothing is being written any more.</summary>
    public bool Done { get; private set; }

    /// <summary>A history is being written now: the league has no account yet and serves nothing until it is done.</summary>
    public bool Writing => Years > 0 && !Done;

    /// <summary>The line the welcome panel shows while the history is written.</summary>
    public string Text => $"Writing the league's history: year {Year} of {Years}";

    /// <summary>Runs on the frame loop after every report.</summary>
    public event Action? Changed;

    public void Report(int year, int years)
    {
        (Year, Years) = (year, years);
        Changed?.Invoke();
    }

    public void Finish()
    {
        Done = true;
        Changed?.Invoke();
    }
}
