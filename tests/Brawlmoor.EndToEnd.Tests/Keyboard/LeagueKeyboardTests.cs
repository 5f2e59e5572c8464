/*
 * Plays the leader boards and the calendar through key presses on a headless client that talks to
 * a running league. Each test creates its account first and signs in after it, then opens a screen
 * from the menu bar, tabs to a dropdown and chooses from it. The helpers for this leave the focus
 * where the next step expects it, so the order of steps matters. Waits run the client until a
 * reply has been drawn, and only then are focus, scroll offset and rows checked.
 */
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Server;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.EndToEnd.Tests.Keyboard;

/// <summary>
/// The leader boards and the calendar played with the keyboard alone, from the roster, against the
/// real league: a list chosen and scrolled, and a comment written under a card of the league news.
/// </summary>
public sealed class LeagueKeyboardTests() : LeagueTest(new LeagueServerOptions
{
    HistoryYears = 0, AiManagers = 6, Seed = 33, DayLength = TimeSpan.FromMinutes(1), AiMatches = false,
})
{
    [Fact]
    public async Task ChooseALeaderListAndAStatisticThenScrollTheRows()
    {
        await CreateManagerAsync("League Watcher");
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        var leaders = main.Leaders;

        client.OpenFromMenu("butMenuLeaders", leaders.leadersPanel);
        host.TabTo("categoryDropdown");
        client.Choose(leaders.categoryDropdown, "All-Time Wrestlers", Key.Enter);
        host.TabTo("statDropdown");
        client.Choose(leaders.statDropdown, "Peak Fame", Key.Down, KeyModifiers.Alt);
        // The choice sent this request; its rows must have arrived before the list's name and
        // height mean anything.
        var request = leaders.LastRequest!;
        client.Until(() => request.IsDone);
        Assert.Equal("MaxFameALLTIME", leaders.ListName);
        var list = leaders.leadersContainer;
        Assert.True(list.MaxOffset > 0, "the list is too short to scroll");

        host.TabTo("WrestlerRow1");
        // The order makes each strict comparison possible: End scrolls away from the top so that
        // Home can scroll back, and PageDown leaves room for PageUp. Down and Up may move the
        // focus without scrolling, so they are held only to staying in the list and in view. The
        // last PageDown leaves the list scrolled for the return from the details.
        foreach (var key in new[] { Key.End, Key.Home, Key.PageDown, Key.Down, Key.Up, Key.PageUp, Key.PageDown })
        {
            var before = list.ScrollOffset;
            host.Key(key);
            var focused = host.FocusedNode!;
            Assert.True(focused.IsWithin(list.Content), $"{key} left the list");
            Assert.True(InView(list, focused), $"{key} put the focus on {focused.Name} out of view");
            if (key == Key.End) Assert.Equal(list.Content.Children[^1], focused);
            if (key == Key.Home) Assert.Equal(list.Content.Children[0], focused);
            if (key is Key.End or Key.PageDown) Assert.True(list.ScrollOffset > before, $"{key} did not scroll down");
            if (key is Key.Home or Key.PageUp) Assert.True(list.ScrollOffset < before, $"{key} did not scroll up");
        }

        // A row's wrestler opens with Enter; back from the details with Esc, the player reads on from that row.
        var row = host.FocusedNode!;
        host.Key(Key.Enter);
        client.Until(() => main.PopupHolder.Children.Any(c => c.ActiveInHierarchy) && !main.Processing.IsShown);
        host.Key(Key.Escape);
        // A destroyed popup can still be listed among the holder's children, so it is not counted
        // as open.
        client.Until(() => !main.PopupHolder.Children.Any(c => c.ActiveInHierarchy && !c.IsDestroyed));
        host.AssertFocused(row.Name);
        Assert.True(InView(list, row));
    }

    [Fact]
    public async Task WriteACommentOnTheLeagueNews()
    {
        // The title match must be in the news before the client opens the calendar, so the account
        // is made and the wait finished ahead of signing in.
        using (var http = new HttpClient())
        {
            (await http.GetAsync(GameRequests.CreateManager("League Watcher", Device).AddressOn(BaseUrl))).EnsureSuccessStatusCode();
            // The league writes its first title match into its news a few seconds into its first day.
            await Wait.UntilAsync(async () => (await http.GetStringAsync(GameRequests.GetChampions("WorldChampion").AddressOn(BaseUrl))).Length > 1,
                "the league's first world champion");
        }
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        var calendar = main.Calendar;

        client.OpenFromMenu("butMenuCalendar", calendar.CalendarScreen);
        Assert.Contains(calendar.container.Content.Children, r => r.Name == "CalendarRow");
        host.TabTo("dropdown");
        client.Choose(calendar.dropdown, "League History", Key.Space);
        client.Until(() => !main.Processing.IsShown && calendar.container.Content.Children.Any(c => c.Name.StartsWith("HistoryCard")));

        host.TabTo("butComment");
        // The card is two levels above its comment button. It is taken now because Enter moves the
        // focus to the text entry.
        var card = host.FocusedNode!.Parent!.Parent!;
        host.Key(Key.Enter);
        host.AssertFocused("entryTextcomment");
        host.TypeText("What a night");
        client.Answer("Button1Entrycomment");
        client.Until(() => calendar.container.Content.Children.Any(c => c.Name == "CommentRow"));

        var rows = calendar.container.Content.Children.ToList();
        var at = rows.FindIndex(c => c.Name == "CommentRow");
        // The comment row must come directly after the card it was written on, not merely
        // somewhere in the list.
        Assert.Equal(card.Name, rows[at - 1].Name);
        Assert.Equal("League Watcher - What a night", rows[at].Require("txtComment").GetComponent<Label>()!.Text);
        var builder = new DbContextOptionsBuilder<LeagueDb>();
        DatabaseSetup.Configure(builder, new LeagueServerOptions { DataDirectory = LeagueDirectory });
        await using var db = new LeagueDb(builder.Options);
        // Reads the league's own database: exactly one comment may be stored, tied to the event
        // the client commented on.
        Assert.Equal(main.App.GlobalEventIDComment, (await db.GlobalEventComments.SingleAsync()).GlobalEventId);
    }

    // Checks the vertical edges only, with half a unit allowed for rounding: in a view from 100 to
    // 500, a row from 99.6 to 140 passes and one from 480 to 520 fails.
    private static bool InView(ScrollList list, SceneNode row)
    {
        var view = list.Node!.WorldRect;
        var rect = row.WorldRect;
        return rect.Top >= view.Top - 0.5f && rect.Bottom <= view.Bottom + 0.5f;
    }
}
