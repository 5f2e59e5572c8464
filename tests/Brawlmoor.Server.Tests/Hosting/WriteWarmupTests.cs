using System.Text.Json;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.Hosting;
using Brawlmoor.Server.Tests.Support;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Server.Tests.Hosting;

/// <summary>The warm-up's session is a real player's: every write it sends reaches the league it is sent to.</summary>
public sealed class WriteWarmupTests
{
    [Fact]
    public async Task A_warm_up_session_hires_renames_plays_and_makes_and_breaks_a_tag_team()
    {
        using var dir = new TempDirectory();
        await using var league = await LeagueServer.StartAsync(new LeagueServerOptions
        {
            HistoryYears = 0, DataDirectory = dir.Path, AiManagers = 0, Seed = 5, AiMatches = false,
            ConfigureLogging = logging => logging.ClearProviders(),
        });
        using var http = new HttpClient { BaseAddress = league.BaseAddress };

        var session = await WriteWarmup.PlayAsync(http, "t", CancellationToken.None);

        Assert.True(session.Hired >= 2, "fewer than two wrestlers were hired");
        Assert.True(session.TagTeamID > 0, "no tag team was made");
        Assert.True(session.QueuedMatchID > 0, "no match was queued");
        Assert.True(session.QueuedTagTeamMatchID > 0, "no tag team match was queued");
        var reply = await http.GetStringAsync($"/LoginManager2?DeviceID={session.DeviceID}&Version=1.03b");
        var account = JsonSerializer.Deserialize<ManagerVM>(reply)!;
        // The last wrestler was fired after the tag team broke up; the first kept its new name.
        Assert.Equal(session.Hired - 1, account.wrestlers.Count);
        Assert.Contains(account.wrestlers, w => w.wrestlerName == "Warm Up");
        Assert.DoesNotContain(account.tagTeams, t => t.tagTeamID == session.TagTeamID);
    }
}
