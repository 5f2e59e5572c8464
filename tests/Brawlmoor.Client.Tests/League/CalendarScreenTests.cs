/*
 * Drives the league's calendar and its news list through a client session: the tests click, type
 * and pick from the dropdown, answer the requests with hand-written replies, then check the rows,
 * the messages and the next URL. Open is the common start and leaves the calendar request in
 * flight, so a test has to answer it before it moves on to the news. NextPageFromTheFirst
 * continues from there until the request for page 2 is pending. History builds the news replies;
 * its record ids count down from a given base, so the choice of bases decides whether two pages
 * overlap.
 */
using System.Globalization;
using Brawlmoor.Client.League;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Portraits;
using static Brawlmoor.Client.Tests.League.LeaderReplies;

namespace Brawlmoor.Client.Tests.League;

public sealed class CalendarScreenTests : IDisposable
{
    /// <summary>
    /// A fixed noon, so that expected dates never depend on when the tests run.
    /// </summary>
    private static readonly DateTime DeviceNow = new(2026, 3, 10, 12, 0, 0);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own
    /// session, and Dispose ends it.
    /// </summary>
    private readonly MainScreenSession _s = new();

    public CalendarScreenTests()
    {
        // The server runs an hour behind the device.
        _s.App.Manager!.serverTime = Date(DeviceNow.AddHours(-1));
        // The screen takes the device's time through this delegate; pinning it makes the gap to
        // serverTime exactly one hour, which the expected row dates rely on.
        _s.Main.Calendar.DeviceNow = () => DeviceNow;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Returns with the calendar request still unanswered; the caller replies to it next.
    /// </summary>
    private CalendarPanel Open()
    {
        _s.Host.Click("butMenuCalendar");
        return _s.Main.Calendar;
    }

    /// <summary>
    /// Joins the event names of the rows in display order, so one string check covers the whole
    /// list.
    /// </summary>
    private static string Names(CalendarPanel screen) =>
        string.Join("|", screen.container.Content.Children.Select(r => MainScreenSession.TextOf(r, "txtEventName")));

    [Fact]
    public void The_calendar_shows_the_next_four_days_in_device_time()
    {
        var screen = Open();
        _s.AssertBusy(CalendarPanel.GettingCalendar);
        Assert.Contains("/GetCalendar?DeviceID=", _s.LastUrl);
        var server = DeviceNow.AddHours(-1);
        // Five comma-separated dates in server time, deliberately not in date order: 10 hours, 20
        // days, 2 days and 30 hours ahead, and one already 2 hours past.
        _s.Reply(200, string.Join(",", Date(server.AddHours(10)), Date(server.AddDays(20)), Date(server.AddDays(2)), Date(server.AddHours(30)), Date(server.AddHours(-2))));
        _s.Host.Frame();

        Assert.False(_s.Layer.IsShown);
        var rows = screen.container.Content.Children;
        Assert.Equal("Day Reset|Slamfeast Finals| Superstar Matches|Slamfeast Selections", string.Join("|", rows.Take(4).Select(r => MainScreenSession.TextOf(r, "txtEventName"))));
        // The first date is 21:00 on the server's clock (11:00 plus 10 hours); the row must show
        // it an hour later, 22:00, which is the device's now plus the same 10 hours.
        var first = LeagueDates.ShortDate(DeviceNow.AddHours(10)) + " " + LeagueDates.Time(DeviceNow.AddHours(10));
        Assert.Equal(first, MainScreenSession.TextOf(rows[0], "txtEventDate"));
        Assert.Equal(CalendarReader.Background("Day Reset"), rows[0].GetComponent<Box>()!.Fill);
        Assert.DoesNotContain("New Year", Names(screen));
        ScreenShots.Save(_s.Host, "calendar.png");

        // A reply that cannot be read keeps the rows.
        screen.GetCalendar();
        _s.Reply(200, "not,a,calendar");
        Assert.Equal(rows.Count, screen.container.Content.ChildCount);
    }

    /// <summary>
    /// The edges of the 12-hour clock: hour 0 reads as 12 AM, minute 5 keeps its leading zero, and
    /// hour 23 becomes 11 PM. The invariant culture keeps the result independent of the machine's
    /// settings.
    /// </summary>
    [Theory]
    [InlineData(10, 35, "10:35 AM")]
    [InlineData(0, 5, "12:05 AM")]
    [InlineData(23, 0, "11:00 PM")]
    public void Calendar_times_keep_their_minutes(int hour, int minute, string expected) =>
        Assert.Equal(expected, LeagueDates.Time(new DateTime(2026, 3, 10, hour, minute, 0), CultureInfo.InvariantCulture));

    // The news's first page, scrolled to its end, with Next Page tapped.
    private CalendarPanel NextPageFromTheFirst()
    {
        var screen = Open();
        // Answers the calendar request from Open first, so that the next reply belongs to the
        // history request sent when the dropdown changes to 1.
        _s.Reply(200, "");
        screen.dropdown.Value = 1;
        _s.Reply(200, History(40));
        ToEnd(screen);
        // The page navigation row comes last in the list, after the cards and comments, hence the
        // index from the end. The click leaves the request for page 2 waiting for the caller's
        // reply.
        _s.Host.Click(screen.container.Content.Children[^1].Require("butNextPage"));
        return screen;
    }

    // Scrolls the list to its end so that its last rows can be tapped.
    private void ToEnd(CalendarPanel screen)
    {
        screen.container.ScrollOffset = screen.container.MaxOffset;
        // The new offset needs a frame before a click can find the rows at their scrolled places.
        _s.Host.Frame();
    }

    /// <summary>
    /// Commas separate the fields of a record, so the ones inside a picture string travel as "~".
    /// </summary>
    private static string Pic(int seed) => PictureStringGenerator.Generate(seed).Replace(',', '~');

    /// <summary>
    /// One page of five brace-wrapped records with ids idBase down to idBase - 4; History(40) holds
    /// 40 to 36. What follows COMMENTS: is a list split by "~", each entry being manager, date and
    /// text split by "|". The third record is of a kind without a card, but it has a comment.
    /// Picture seeds 1, 2 and 3 appear in two records each, 4 and 5 in one, which the
    /// picture-sharing test counts on.
    /// </summary>
    private static string History(int idBase) =>
        $"{{{idBase},LongWinStreak,2026-03-09 10:00:00,12,x,Streaky,{Pic(1)},Mgr A,COMMENTS:Mgr B|2026-03-09 11:00:00|Great run~Mgr C|2026-03-09 11:05:00|{"<color=red>red</color>"},}}"
        + $"{{{idBase - 1},ChampionshipBeltResult,2026-03-08 10:00:00,DEF,x,Champ,{Pic(2)},Mgr D,x,x,x,x,x,Loser,COMMENTS:,}}"
        + $"{{{idBase - 2},UnknownKind,2026-03-08 09:00:00,COMMENTS:Mgr E|2026-03-08 09:10:00|still listed,}}"
        + $"{{{idBase - 3},TagTeamOfYear,2026-03-07 10:00:00,x,A,{Pic(1)},Mgr F,x,x,x,x,x,B,{Pic(3)},x,x,x,x,x,30,4,COMMENTS:,}}"
        + $"{{{idBase - 4},TagTeamChampionshipBeltMatchup,2026-03-06 10:00:00,x,Long Named One,{Pic(4)},Long Named Two,{Pic(5)},Team Mgr,26,37,767,2,x,"
        + $"Long Named Three,{Pic(2)},Long Named Four,{Pic(3)},Other Mgr,33,9,991,1,COMMENTS:,}}";

    [Fact]
    public void A_league_without_news_shows_an_empty_history_not_the_calendar()
    {
        // The calendar is filled first, so that its rows are there to be replaced; on an empty
        // list the test could not tell the calendar left standing from news that is missing.
        var screen = Open();
        var server = DeviceNow.AddHours(-1);
        _s.Reply(200, string.Join(",", Date(server.AddHours(10)), Date(server.AddDays(20)), Date(server.AddDays(2)), Date(server.AddHours(30)), Date(server.AddHours(-2))));
        Assert.NotEqual(0, screen.container.Content.ChildCount);

        screen.dropdown.Value = 1;
        _s.Reply(200, "");

        var only = Assert.Single(screen.container.Content.Children);
        Assert.Equal(("txtEmpty", CalendarPanel.NoNewsYet), (only.Name, only.GetComponent<Label>()!.Text));
        ScreenShots.Save(_s.Host, "league-news-empty.png");
    }

    [Fact]
    public void Next_page_past_the_last_keeps_the_page_and_a_comment_then_reloads_that_page()
    {
        var screen = NextPageFromTheFirst();
        Assert.EndsWith("/GetGlobalEventHistory?Page=2", _s.LastUrl);
        // An empty page 2 means there is no further news: the screen stays on page 1, marks it as
        // the last and disables the button.
        _s.Reply(200, "");

        Assert.Equal(1, screen.CurrentPage);
        var pageRow = screen.container.Content.Children[^1];
        Assert.Equal("Page 1 (" + CalendarPanel.LastPageNote + ")", MainScreenSession.TextOf(pageRow, "txtPage"));
        Assert.False(pageRow.Require("butNextPage").GetComponent<Button>()!.Interactable);

        // The helper left the list at its end, so the first card has to be scrolled back into view
        // before its button can be clicked.
        screen.container.ScrollToTop();
        _s.Host.Frame();
        _s.Host.Click(screen.container.Content.GetChild(0).Require("butComment"));
        _s.Host.Type("entryTextcomment", "first!");
        _s.Host.Click("Button1Entrycomment");
        _s.Reply(200, "OK");
        // The reload asks for page 1, the page still shown, and not for page 2, the last one
        // requested.
        Assert.EndsWith("/GetGlobalEventHistory?Page=1", _s.LastUrl);
    }

    [Fact]
    public void News_arriving_between_pages_does_not_show_an_earlier_pages_record_again_and_picking_the_list_again_starts_over()
    {
        var screen = NextPageFromTheFirst();
        // One new record since: page 2 starts with page 1's last record (36).
        _s.Reply(200, History(36));

        Assert.Equal(2, screen.CurrentPage);
        var cards = screen.container.Content.Children.Where(c => c.Name.StartsWith("HistoryCard", StringComparison.Ordinal)).Select(c => c.Name).ToList();
        // Records 36 to 32 arrive but only 35, 33 and 32 get cards: 36 was already on page 1 and
        // 34 is the kind without a card. The repeated record is recognised by its id, since its
        // content here differs from what page 1 had under 36.
        Assert.Equal(["HistoryCardChampionshipBeltResult", "HistoryCardTagTeamOfYear", "HistoryCardTagTeamChampionshipBeltMatchup"], cards);
        Assert.Equal("Page 2", MainScreenSession.TextOf(screen.container.Content.Children[^1], "txtPage"));

        // The dropdown already stands at this option, so its value does not change; picking it
        // must still fetch page 1 anew.
        _s.Host.Click("dropdown");
        _s.Host.Frame();
        _s.Host.Click(_s.Host.Scene.Overlay.Require("OptionList").GetChild(1));
        Assert.EndsWith("/GetGlobalEventHistory?Page=1", _s.LastUrl);
        Assert.Equal(1, screen.CurrentPage);
    }

    [Fact]
    public void A_history_page_shows_cards_with_their_comments_and_shares_a_picture_drawn_twice()
    {
        var screen = Open();
        _s.Reply(200, "");
        screen.dropdown.Value = 1;
        _s.AssertBusy(CalendarPanel.GettingHistory);
        Assert.EndsWith("/GetGlobalEventHistory?Page=1", _s.LastUrl);

        _s.Reply(200, History(40));
        _s.Host.Frame();

        var names = screen.container.Content.Children.Select(c => c.Name).ToList();
        // Each record ends in a gap row, with its comments between card and gap. The lone
        // CommentRow at index 6 belongs to the unknown kind, whose comment is listed without a
        // card. The row indexes used below (0, 4, 8, 10) are the four cards.
        Assert.Equal(["HistoryCardLongWinStreak", "CommentRow", "CommentRow", "CommentGapRow", "HistoryCardChampionshipBeltResult", "CommentGapRow",
            "CommentRow", "CommentGapRow", "HistoryCardTagTeamOfYear", "CommentGapRow", "HistoryCardTagTeamChampionshipBeltMatchup", "CommentGapRow",
            "PageNavigationRow"], names);
        var rows = screen.container.Content.Children;
        // Shown as written, never as a tag.
        Assert.Equal(Brawlmoor.Client.Platform.RichText.RichTextEscape.Escape("Mgr C - <color=red>red</color>"), rows[2].Require("txtComment").GetComponent<Label>()!.Text);
        Assert.Equal("Mgr B - Great run", MainScreenSession.TextOf(rows[1], "txtComment"));
        Assert.Equal("Champ defends his belt with a win over Loser", MainScreenSession.TextOf(rows[4], "txtLine3"));
        // Five distinct pictures on the page, three of them on two cards.
        Assert.Equal(5, screen.WrestlerTextures.Count);
        // Both cards use picture seed 1; the check is for the same texture object, not merely an
        // equal one.
        Assert.Same(rows[0].Require("imgHeadshot0").GetComponent<Image>()!.Texture, rows[8].Require("imgHeadshot0").GetComponent<Image>()!.Texture);
        Assert.NotNull(rows[8].Require("imgHeadshot1").GetComponent<Image>()!.Texture);
        // Four portraits leave no room beside them: the card's lines run the card's width underneath.
        var four = rows[10];
        Assert.True(four.Require("Lines").WorldRect.Top >= four.Require("Portraits/Portrait3").WorldRect.Bottom);
        Assert.True(four.Require("Lines").LayoutRect.Width > four.LayoutRect.Width / 2);
        ScreenShots.Save(_s.Host, "history.png");

        ToEnd(screen);
        _s.Host.Click(rows[^1].Require("butNextPage"));
        Assert.EndsWith("/GetGlobalEventHistory?Page=2", _s.LastUrl);
        _s.Reply(200, History(30));
        Assert.Equal(2, screen.CurrentPage);
    }

    [Fact]
    public void A_comment_is_sent_for_its_card_and_the_same_page_is_fetched_again()
    {
        var screen = NextPageFromTheFirst();
        _s.Reply(200, History(30));

        // Child 4 is the second card of the page, after the first card, its two comments and a
        // gap. The page's ids start at 30, so this card's is 29.
        _s.Host.Click(screen.container.Content.GetChild(4).Require("butComment"));
        Assert.Equal(29, _s.App.GlobalEventIDComment);
        Assert.True(_s.Layer.addCommentPanel.ActiveInHierarchy);
        // Comma and braces are separators in the history's own format; the URL below must carry
        // them percent-encoded (%2C, %7B, %7D).
        _s.Host.Type("entryTextcomment", "What a defence, {really}");
        _s.Host.Click("Button1Entrycomment");

        _s.AssertBusy("Saving Comment...");
        Assert.Contains("/AddGlobalEventComment?DeviceID=", _s.LastUrl);
        Assert.EndsWith("&GlobalEventID=29&Comment=What%20a%20defence%2C%20%7Breally%7D", _s.LastUrl);
        _s.Reply(200, "OK");
        // Saving triggers a reload of page 2, where the comment was made, instead of a return to
        // page 1.
        Assert.EndsWith("/GetGlobalEventHistory?Page=2", _s.LastUrl);
        _s.Reply(200, History(30));

        _s.Host.Click(screen.container.Content.GetChild(0).Require("butComment"));
        Assert.Equal(30, _s.App.GlobalEventIDComment);
        _s.Host.Type("entryTextcomment", "again");
        _s.Host.Click("Button1Entrycomment");
        // A refusal's reason reaches the player as a sentence: first letter raised, full stop
        // added.
        _s.Reply(429, "at most 5 comments a minute; try again shortly");
        _s.AssertMessage(Brawlmoor.Client.Core.ProcessingPanel.CommentNotSaved, "At most 5 comments a minute; try again shortly.");
    }

    /// <summary>
    /// Only the 400 shows the league's own reason. For a 500 the reason "boom" is dropped in favour
    /// of the general text, the same one as for a request that got no answer.
    /// </summary>
    [Theory]
    [InlineData(400, "a comment needs words: tags and separators are taken out", "Comment Not Saved", "A comment needs words: tags and separators are taken out.")]
    [InlineData(0, "", "Error", "There was an error reaching the server.  Tap OK to continue.")]
    [InlineData(500, "boom", "Error", "There was an error reaching the server.  Tap OK to continue.")]
    public void A_comment_stops_at_the_leagues_length_and_a_refusal_says_why(int status, string reason, string title, string text)
    {
        var screen = Open();
        _s.Reply(200, "");
        screen.dropdown.Value = 1;
        _s.Reply(200, History(3));
        _s.Host.Click(screen.container.Content.GetChild(0).Require("butComment"));
        _s.Host.Type("entryTextcomment", new string('w', 250));
        // The input itself cuts the 250 typed characters to 200, before anything is sent.
        Assert.Equal(200, _s.Layer.entryTextcomment.Text.Length);

        _s.Host.Click("Button1Entrycomment");
        // Status 0: a request that never reached the league.
        if (status == 0) _s.Fail();
        else _s.Reply(status, reason);
        _s.AssertMessage(title, text);
    }
}
