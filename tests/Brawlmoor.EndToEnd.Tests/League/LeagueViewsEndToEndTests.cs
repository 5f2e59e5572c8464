using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.League;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Server;
using Brawlmoor.Server.Operations;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.EndToEnd.Tests.League;

/// <summary>
/// The leader boards, calendar and league history of the real client on the real league: every
/// category and statistic answered and drawn, a comment added and shown under its card.
/// </summary>
public sealed class LeagueViewsEndToEndTests() : LeagueTest(new LeagueServerOptions
{
    HistoryYears = 0, AiManagers = 6, Seed = 33, DayLength = TimeSpan.FromMinutes(1), AiMatches = false,
})
{
    // The league arranges the next day's title matches an hour (scaled) into each day: on a
    // one-minute day it crowns its first champions and writes their matchups into the league's
    // news a few seconds after it starts.
    private async Task<int> WaitForTheFirstChampionAsync(HttpClient http)
    {
        await Wait.UntilAsync(async () => (await http.GetStringAsync(GameRequests.GetChampions("WorldChampion").AddressOn(BaseUrl))).Length > 1,
            "the league's first world champion");
        // Every wrestler the league has had, read from the league file.
        var builder = new DbContextOptionsBuilder<LeagueDb>();
        DatabaseSetup.Configure(builder, new LeagueServerOptions { DataDirectory = LeagueDirectory });
        await using var db = new LeagueDb(builder.Options);
        return await db.Wrestlers.CountAsync();
    }

    [Fact]
    public async Task EveryLeaderListOpensAndACommentShowsUnderItsCard()
    {
        int everyWrestler;
        using (var http = new HttpClient())
        {
            (await http.GetAsync(GameRequests.CreateManager("League Watcher", Device).AddressOn(BaseUrl))).EnsureSuccessStatusCode();
            everyWrestler = await WaitForTheFirstChampionAsync(http);
        }

        using var client = StartClient(Device);
        var (host, main) = (client.Host, client.Main);
        host.RunUntil(() => main.IsReady, Patience);

        host.Click("butMenuLeaders");
        var leaders = main.Leaders;
        var drawn = new Dictionary<string, int>();
        for (var category = 0; category < LeaderCategories.Captions.Count; category++)
        {
            leaders.categoryDropdown.Value = category;
            var stats = LeaderCategories.StatsOf(category);
            for (var stat = 1; stat < Math.Max(2, stats.Count); stat++)
            {
                if (stats.Count > 0) leaders.statDropdown.Value = stat;
                var request = leaders.LastRequest!;
                host.RunUntil(() => request.IsDone, Patience);
                Assert.False(main.Processing.IsShown, $"category {category} statistic {stat} raised a message");
                drawn[category + ":" + (stats.Count > 0 ? stats[stat].SortType : "bracket")] = leaders.leadersContainer.Content.ChildCount;
                if (category == 0 && stat == 1 && Environment.GetEnvironmentVariable("BRAWLMOOR_SHOTS") is { Length: > 0 } shots)
                    host.SavePng(Path.Combine(shots, "leaders-league.png"));
            }
        }
        Assert.Equal(60, drawn["0:Fame"]);
        Assert.True(drawn["1:Fame"] > 0, "no tag team was listed");
        // All time counts the free agents and the retired too.
        Assert.Equal(Math.Min(100, everyWrestler), drawn["2:MaxFame"]);
        // The first champion at least; on a one-minute day a defence may already have crowned the next.
        Assert.True(drawn["5:WorldChampion"] >= 1, "the champions list was empty");
        Assert.Equal(0, drawn["7:bracket"]);

        host.Click("butMenuCalendar");
        var calendar = main.Calendar;
        host.RunUntil(() => !main.Processing.IsShown, Patience);
        Assert.Contains(calendar.container.Content.Children, r => r.Name == "CalendarRow");

        calendar.dropdown.Value = 1;
        host.RunUntil(() => calendar.container.Content.Children.Any(c => c.Name == "HistoryCardChampionshipBeltMatchup"), Patience);
        var card = calendar.container.Content.Children.First(c => c.Name == "HistoryCardChampionshipBeltMatchup");
        host.Click(card.Require("butComment"));
        Assert.True(main.App.GlobalEventIDComment > 0);
        host.Type("entryTextcomment", "<color=red>What a night</color>, {truly}");
        host.Click("Button1Entrycomment");
        host.RunUntil(() => calendar.container.Content.Children.Any(c => c.Name == "CommentRow"), Patience);

        // The comment is the row right under its card (a day's end meanwhile may have put newer news above it).
        var rows = calendar.container.Content.Children.ToList();
        var at = rows.FindIndex(c => c.Name == "CommentRow");
        Assert.Equal("HistoryCardChampionshipBeltMatchup", rows[at - 1].Name);
        Assert.Equal("League Watcher - What a night truly", rows[at].Require("txtComment").GetComponent<Label>()!.Text);
        if (Environment.GetEnvironmentVariable("BRAWLMOOR_SHOTS") is { Length: > 0 } folder)
            host.SavePng(Path.Combine(folder, "history-league.png"));

        // A comment of tags alone is refused by the league, and the player reads why.
        card = calendar.container.Content.Children.First(c => c.Name == "HistoryCardChampionshipBeltMatchup");
        host.Click(card.Require("butComment"));
        host.Type("entryTextcomment", "<b></b>");
        host.Click("Button1Entrycomment");
        host.RunUntil(() => main.Processing.messagePanel.ActiveInHierarchy, Patience);
        Assert.Equal((ProcessingPanel.CommentNotSaved, "A comment needs words: tags and separators are taken out."),
            (main.Processing.TitleText.Text, main.Processing.MessageText.Text));
        host.Click("OKButton");

        // An operator hides it: the league news drawn afresh leaves it out.
        int commentId;
        var builder = new DbContextOptionsBuilder<LeagueDb>();
        DatabaseSetup.Configure(builder, new LeagueServerOptions { DataDirectory = LeagueDirectory });
        await using (var db = new LeagueDb(builder.Options)) commentId = await db.GlobalEventComments.Select(c => c.Id).SingleAsync();
        var moderated = await OperationsCommands.RunAsync("moderate", ["hide-comment", commentId.ToString(), "--reason", "a test", "--data-dir", LeagueDirectory], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, moderated);
        calendar.dropdown.Value = 0;
        host.RunUntil(() => calendar.container.Content.Children.Any(c => c.Name == "CalendarRow"), Patience);
        calendar.dropdown.Value = 1;
        host.RunUntil(() => calendar.container.Content.Children.Any(c => c.Name == "HistoryCardChampionshipBeltMatchup"), Patience);
        Assert.DoesNotContain(calendar.container.Content.Children, c => c.Name == "CommentRow");
    }
}
