/*
 * Checks what the record rules report through a log callback: Capture hands them a list's Add
 * method and returns the collected lines for the test to search.
 */
using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.Tests.Records;

// The rules write their diagnostic lines to the log their caller hands them.
public class GameLogTests
{
    [Fact]
    public void UnknownTraitsAreLoggedByName() =>
        Assert.Contains("Unknown Trait: Lucky", Capture(log => SharedFunctions.GetTraitsText(["Lucky(1)"], SharedFunctions.ModeType.Both, log)));

    /// <summary>
    /// The schedule's first field, zz, cannot be read as a number, so the call must report it under
    /// its own name.
    /// </summary>
    [Fact]
    public void AnUnreadableScheduleIsLogged() =>
        Assert.Contains(
            Capture(log => new ManagerVM { plannedMatchDetails = "zz,1,A,x,B|" }.GetPlannedMatches(1, log)),
            line => line.StartsWith("GetPlannedMatches", StringComparison.Ordinal));

    [Fact]
    public void AnEmptyScheduleIsNotAnError() =>
        Assert.Empty(Capture(log => new ManagerVM().GetPlannedMatches(1, log)));

    private static List<string> Capture(Action<Action<string>> action)
    {
        var lines = new List<string>();
        action(lines.Add);
        return lines;
    }
}
