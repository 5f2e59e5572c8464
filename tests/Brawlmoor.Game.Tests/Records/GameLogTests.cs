using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.Tests.Records;

// The sink is process-wide, so every test that sets it lives in this one class.
public class GameLogTests
{
    [Fact]
    public void UnknownTraitsAreLoggedByName() =>
        Assert.Contains("Unknown Trait: Lucky", Capture(() => SharedFunctions.GetTraitsText(["Lucky(1)"], SharedFunctions.ModeType.Both)));

    [Fact]
    public void AnUnreadableScheduleIsLogged() =>
        Assert.Contains(
            Capture(() => new ManagerVM { plannedMatchDetails = "zz,1,A,x,B|" }.GetPlannedMatches(1)),
            line => line.StartsWith("GetPlannedMatches", StringComparison.Ordinal));

    [Fact]
    public void AnEmptyScheduleIsNotAnError() =>
        Assert.Empty(Capture(() => new ManagerVM().GetPlannedMatches(1)));

    private static List<string> Capture(Action action)
    {
        // Other test classes write lines from their own threads meanwhile; keep only ours.
        var lines = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        GameLog.Sink = line =>
        {
            if (Environment.CurrentManagedThreadId == thread)
            {
                lines.Add(line);
            }
        };
        try
        {
            action();
        }
        finally
        {
            GameLog.Sink = null;
        }

        return lines;
    }
}
