using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Keyboard;

/// <summary>
/// A singles match played from the roster by keys alone: Wrestle by Tab and Enter, the reveal
/// skipped with Space or Enter, then the rematch (after a loss), the next match and Back, each
/// reached by Tab and pressed by Enter.
/// </summary>
public sealed class MatchKeyboardTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 4, Seed = 11, AiMatches = false })
{
    [Fact]
    public async Task A_match_its_rematch_and_the_next_are_played_and_left_by_keys()
    {
        using var http = new HttpClient();
        var account = await CreateManagerAsync("Keyed Brawlers");
        var wrestler = (await Account(http, GameRequests.HireRecruit(Device, account.recruits[0].recruitID))).wrestlers[0];
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        MatchVM Last() => (MatchVM)main.App.Manager!.lastMatch!;
        // The cards fade in after a draw; Tab passes over what cannot be seen yet.
        host.Settle();

        host.TabTo("ButtonWrestle");
        host.Key(Key.Enter);
        client.Until(() => host.IsVisible("matchDetails"));
        var first = Last();
        Assert.Equal(wrestler.wrestlerID, first.wrestlerID);
        Assert.False(host.IsVisible("matchResults"));
        host.Key(Key.Space);
        Assert.True(host.IsVisible("matchResults"));
        Assert.Equal(first.result ? "WIN!!!" : "Loss", host.Text("txtResult").Split(' ')[0]);

        if (host.IsVisible("rematchButton"))
        {
            host.TabTo("rematchButton");
            host.Key(Key.Enter);
            client.Until(() => host.IsVisible("matchDetails") && Last().matchID != first.matchID);
            Assert.Equal(first.opponentID, Last().opponentID);
            host.Key(Key.Enter);
            Assert.True(host.IsVisible("matchResults"));
        }

        var before = Last().matchID;
        host.TabTo("nextMatchButton");
        host.Key(Key.Enter);
        client.Until(() => host.IsVisible("matchDetails") && Last().matchID != before);
        host.Key(Key.Enter);
        Assert.True(host.IsVisible("matchResults"));

        host.TabTo("backButton");
        host.Key(Key.Enter);
        client.Until(() => main.PanelMain.ActiveInHierarchy && !host.IsVisible("matchDetails"));
        Assert.Null(main.Processing.OpenMatchScreen);
        var record = main.App.Manager!.wrestlers.Single(w => w.wrestlerID == wrestler.wrestlerID);
        Assert.True(record.wins + record.losses >= 2);
        // The focus is back on the card's Wrestle button that started it all.
        host.AssertFocused("ButtonWrestle");
    }
}
