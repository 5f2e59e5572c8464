using System.Globalization;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.League;

/// <summary>How an event view arranges its portraits and lines.</summary>
public enum EventLayout
{
    /// <summary>Two sides facing each other: each with its portraits and its own lines, the rest below.</summary>
    Versus,

    /// <summary>The portraits in one row over the lines.</summary>
    Portraits,

    /// <summary>The ten best managers: rank, name and points.</summary>
    TopTen,

    /// <summary>What could be read of an event of an unknown kind or with fields missing.</summary>
    Plain,
}

/// <summary>What a button of an event view does.</summary>
public enum EventAction
{
    /// <summary>Opens the details of wrestler <see cref="EventButton.Id"/>.</summary>
    WrestlerDetails,

    /// <summary>Replays singles match <see cref="EventButton.Id"/>.</summary>
    ReplaySingles,

    /// <summary>Replays tag team match <see cref="EventButton.Id"/>.</summary>
    ReplayTagTeam,
}

/// <summary>A button of an event view: its number in the kind's table, what it does, with what, and its caption.</summary>
public sealed record EventButton(int Number, EventAction Action, int Id, string Caption);

/// <summary>
/// One event as the feed shows it: the heading, the portraits (picture strings, figure 1 to 4),
/// the numbered lines, the buttons and the arrangement. <see cref="Problem"/> says what kept a
/// known event from being read whole; such a view is <see cref="EventLayout.Plain"/> and holds
/// only what could be read.
/// </summary>
public sealed record EventView(
    string Heading,
    EventLayout Layout,
    IReadOnlyList<string> Portraits,
    IReadOnlyDictionary<int, string> Lines,
    IReadOnlyList<EventButton> Buttons,
    IReadOnlyList<int> LeftLines,
    IReadOnlyList<int> RightLines,
    string? Problem)
{
    /// <summary>The heading of a kind the feed does not know.</summary>
    public const string UnknownHeading = "Unknown Event";

    /// <summary>The lines shown under the sides (or all of them), in line order.</summary>
    public IEnumerable<int> BodyLines => Lines.Keys.Where(n => !LeftLines.Contains(n) && !RightLines.Contains(n)).Order();
}

/// <summary>
/// The event views of every kind the league sends: which fields go to which numbered line, which
/// pictures are drawn and what the buttons do. Pure: the feed screen draws what this returns.
/// </summary>
public static class EventViews
{
    /// <summary>The text of a kind-106 stage field ("2", "4", "8", else "Round of " + the field).</summary>
    public static string Stage(string field) => field switch
    {
        "2" => "Finals",
        "4" => "Semi Finals",
        "8" => "Quarter Finals",
        _ => "Round of " + field,
    };

    /// <summary>The view of <paramref name="e"/>; never throws for any event data.</summary>
    public static EventView Of(Event e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var b = new Builder((e.eventData ?? "").Split(','));
        switch (e.eventTypeID)
        {
            case 0: return b.Versus("Slamfeast Final Matchup", () => Matchup(b));
            case 1:
                b.Portrait(2);
                b.Line(0, f => f(1));
                b.Line(1, f => f(3));
                b.Line(3, f => f(1) + " has defeated " + f(9) + " to win Slamfeast");
                b.Details(2, 0, 1);
                return b.Single("Slamfeast Championship Result");
            case 2:
                return b.Versus("Championship Matchup", () =>
                {
                    Matchup(b);
                    b.Line(8, f => f(1) + " has earned a title shot with his win over " + f(9));
                });
            case 3:
                b.Portrait(3);
                b.Line(0, f => f(2));
                b.Line(1, f => f(4));
                b.Line(3, f => f(0) == "DEF"
                    ? f(2) + " defends his belt with a win over " + f(10)
                    : f(2) + " becomes the new World champion with a win over " + f(10));
                b.Details(2, 1, 2);
                return b.Single("Championship Match Result");
            case 4:
                for (var k = 0; k < 10; k++)
                {
                    var rank = k;
                    b.Line(rank < 5 ? 2 + rank : 12 + rank - 5, f => f(3 * rank + 1));
                    b.Line(rank < 5 ? 7 + rank : 17 + rank - 5, f => f(3 * rank + 2));
                }
                return b.Build("Top 10 Managers", EventLayout.TopTen);
            case 5:
                return b.Versus("Tagteam Championship Matchup", () =>
                {
                    b.Sides([0, 2, 8, 10], [1, 3, 9, 11]);
                    b.Line(0, f => f(1));
                    b.Line(1, f => f(11));
                    b.Line(2, f => f(3));
                    b.Line(3, f => f(13));
                    b.Line(8, f => RecordLine(f, 6));
                    b.Line(9, f => RecordLine(f, 16));
                    b.Line(10, f => f(5));
                    b.Line(11, f => f(15));
                    b.Line(12, f => f(1) + " and " + f(3) + " have earned a Tag Team Title Shot with their win over " + f(11) + " and " + f(13));
                }, 2, 4, 12, 14);
            case 6:
                b.Portrait(3);
                b.Portrait(5);
                b.Line(0, f => f(2) + " and " + f(4));
                b.Line(1, f => f(6));
                b.Line(4, f => f(2) + " and " + f(4) + (f(0) == "DEF" ? " defend their belt with a win over " : " become the new World champions with a win over ")
                    + f(12) + " and " + f(14));
                return b.Single("Tagteam Championship Result");
            case 7:
                b.Portrait(0);
                b.Line(0, f => f(14));
                b.Line(1, f => "Managed by " + f(1));
                b.Line(3, f => "has been inducted into the Brawlmoor Hall of Fame!!!\n\nHOF Score: " + f(12));
                b.Line(4, f => "Singles Record: <color=white>" + f(2) + "-" + f(3) + "</color> (" + f(4) + ")");
                b.Line(5, f => "Tag Team Record: <color=white>" + f(5) + "-" + f(6) + "</color> (" + f(7) + ")");
                b.Line(6, f => "Days as World Champ: <color=white>" + f(8) + "</color>");
                b.Line(7, f => "Days as Tag Team Champ: <color=white>" + f(9) + "</color>");
                b.Line(8, f => "Slamfeast Wins: <color=white>" + f(10) + "</color>");
                return b.Single("Hall of Fame");
            case 8:
                YearAward(b);
                return b.Single("Wrestler Of The Year!");
            case 9:
                b.Portrait(2);
                b.Portrait(10);
                b.Line(0, f => f(1));
                b.Line(1, f => f(9));
                b.Line(2, f => "Managed by " + f(3));
                b.Line(6, f => "Record This Year: <color=white>" + f(16) + "-" + f(17) + "</color>");
                return b.Single("Tag Team Of The Year!");
            case 10:
                YearAward(b);
                b.Line(3, _ => "has been awarded rookie of the year!");
                return b.Single("Rookie Of The Year!");
            case 11:
                b.Portrait(3);
                b.Line(0, f => f(2));
                b.Line(1, f => "Managed by " + f(4));
                b.Line(3, f => "has now won " + f(0) + " straight matches!");
                return b.Single("Win Streak!");
            case 103:
                return Retirement(b, "has retired");
            case 104:
                b.Line(0, f => "Your manager ranking was #" + f(0) + " with " + f(1) + " points earned.");
                return b.Single("Manager Rank for Season");
            case 105:
                b.Portrait(2);
                b.Line(0, f => f(1));
                b.Line(1, _ => "Qualified for Slamfeast");
                return b.Single("Slamfeast News");
            case 106:
                return b.Versus("Slamfeast Match (" + Stage(b.Field(16) ?? "") + ")", () =>
                {
                    b.Field(16, required: true);
                    ShortMatchup(b);
                    b.Replay(6, EventAction.ReplaySingles, 18);
                });
            case 107:
            case 113:
                return b.Versus(e.eventTypeID == 107 ? "Superstar Match Completed" : "Wrestler was Challenged", () =>
                {
                    Sides(b);
                    b.Line(0, f => f(1));
                    b.Line(1, f => f(9));
                    b.Line(4, f => RecordLine(f, 4));
                    b.Line(5, f => RecordLine(f, 12));
                    if (e.eventTypeID == 113) b.Line(ResultLine, f => Winner(f, 16, 0, f(1), f(9)));
                    b.Replay(6, EventAction.ReplaySingles, 17);
                });
            case 108:
            case 114:
                return b.Versus(e.eventTypeID == 108 ? "Tagteam Superstar Match" : "Tagteam was Challenged", () =>
                {
                    b.Sides([0, 1, 8, 10], [2, 3, 9, 11]);
                    b.Line(0, f => f(1));
                    b.Line(1, f => f(3));
                    b.Line(2, f => f(11));
                    b.Line(3, f => f(13));
                    b.Line(8, f => RecordLine(f, 6));
                    b.Line(9, f => RecordLine(f, 16));
                    b.Line(10, f => f(5));
                    b.Line(11, f => f(15));
                    if (e.eventTypeID == 114) b.Line(ResultLine, f => Winner(f, 20, 0, f(1) + " and " + f(3), f(11) + " and " + f(13)));
                    b.Replay(12, EventAction.ReplayTagTeam, 21);
                }, 2, 4, 12, 14);
            case 109:
                return b.Versus("Championship Match Completed", () =>
                {
                    ShortMatchup(b);
                    b.Replay(6, EventAction.ReplaySingles, 17);
                });
            case 111:
                return Retirement(b, "announced he will be retiring in 2 years");
            case 112:
                b.Portrait(2);
                b.Line(0, f => f(1));
                b.Line(1, _ => "1 or more Powergrid cards have expired.  Make sure you check your grid!");
                return b.Single("Powergrid");
            case 115:
                b.Line(0, f => "You have reached " + f(0) + " career manager points!");
                b.Line(1, f => "+" + f(1));
                return b.Single("Bonus Bucks");
            default:
                return b.Unknown();
        }
    }

    /// <summary>A block's record line: wins-losses, then fame and rank on lines of their own.</summary>
    private static string RecordLine(Func<int, string> f, int wins) =>
        f(wins) + "-" + f(wins + 1) + "\nFame " + f(wins + 2) + "\n#" + f(wins + 3);

    // Kinds 0 and 2: two wrestler blocks at f0 and f8 with their managers and detail buttons.
    private static void Matchup(Builder b)
    {
        Sides(b);
        b.Line(0, f => f(1));
        b.Line(1, f => f(9));
        b.Line(4, f => RecordLine(f, 4));
        b.Line(5, f => RecordLine(f, 12));
        b.Line(6, f => f(3));
        b.Line(7, f => f(11));
        b.Details(2, 0, 1);
        b.Details(3, 8, 9);
    }

    // Kinds 106 and 109: the two blocks with short record lines.
    private static void ShortMatchup(Builder b)
    {
        Sides(b);
        b.Line(0, f => f(1));
        b.Line(1, f => f(9));
        b.Line(4, f => f(4) + "-" + f(5));
        b.Line(5, f => f(12) + "-" + f(13));
    }

    /// <summary>The line under a challenge's two sides that says who won.</summary>
    public const int ResultLine = 20;

    // The challenge events carry the winner's identifier: the side whose identifier it is won.
    private static string Winner(Func<int, string> f, int winnerField, int startingSide, string starters, string challenged) =>
        (f(winnerField) == f(startingSide) ? starters : challenged) + " won the match";

    private static void Sides(Builder b)
    {
        b.Portrait(2);
        b.Portrait(10);
        b.Sides([0, 4, 6], [1, 5, 7]);
    }

    private static void YearAward(Builder b)
    {
        b.Portrait(2);
        b.Line(0, f => f(1));
        b.Line(1, f => "Managed by " + f(3));
        b.Line(4, f => "Record This Year: <color=white>" + f(8) + "-" + f(9) + "</color>");
    }

    private static EventView Retirement(Builder b, string news)
    {
        b.Portrait(2);
        b.Line(0, f => f(1));
        b.Line(1, _ => news);
        return b.Single("Retirement News");
    }

    // Collects a view; a field that is missing marks the view broken and leaves out only what needed it.
    private sealed class Builder(string[] fields)
    {
        private readonly List<string> _portraits = [];
        private readonly SortedDictionary<int, string> _lines = [];
        private readonly List<EventButton> _buttons = [];
        private IReadOnlyList<int> _left = [];
        private IReadOnlyList<int> _right = [];
        private readonly SortedSet<int> _missing = [];

        /// <summary>Field <paramref name="index"/>, or null (noted as missing when <paramref name="required"/>) when the event has fewer fields.</summary>
        public string? Field(int index, bool required = false)
        {
            if (index < fields.Length) return fields[index];
            if (required) _missing.Add(index);
            return null;
        }

        public void Portrait(int field)
        {
            // A picture field carries "~" where the picture string has ",".
            if (Field(field, required: true) is { } picture) _portraits.Add(picture.Replace('~', ','));
        }

        public void Line(int number, Func<Func<int, string>, string> text)
        {
            var complete = true;
            var value = text(i =>
            {
                // Names are the players' own: shown as written, never read as tags.
                if (Field(i, required: true) is { } field) return RichTextEscape.Escape(field);
                complete = false;
                return "";
            });
            if (complete) _lines[number] = value;
        }

        public void Details(int number, int idField, int nameField)
        {
            if (Number(idField) is { } id && Field(nameField, required: true) is { } name)
                _buttons.Add(new EventButton(number, EventAction.WrestlerDetails, id, "Details: " + name));
        }

        public void Replay(int number, EventAction action, int idField)
        {
            if (Number(idField) is { } id) _buttons.Add(new EventButton(number, action, id, "Watch Match"));
        }

        public void Sides(IReadOnlyList<int> left, IReadOnlyList<int> right)
        {
            _left = left;
            _right = right;
        }

        public EventView Versus(string heading, Action fill, params int[] portraits)
        {
            foreach (var field in portraits) Portrait(field);
            fill();
            return Build(heading, EventLayout.Versus);
        }

        public EventView Single(string heading) => Build(heading, EventLayout.Portraits);

        public EventView Unknown() => new(EventView.UnknownHeading, EventLayout.Plain, [], new Dictionary<int, string>(), [], [], [], null);

        public EventView Build(string heading, EventLayout layout)
        {
            if (_missing.Count == 0)
                return new EventView(heading, layout, _portraits, _lines, _buttons, _left, _right, null);
            var problem = "missing or unreadable " + string.Join(", ", _missing.Select(i => "f" + i.ToString(CultureInfo.InvariantCulture)));
            // What could be read stays; the arrangement of the sides would only show holes.
            return new EventView(heading, EventLayout.Plain, _portraits, _lines, _buttons, [], [], problem);
        }

        private int? Number(int field)
        {
            if (Field(field, required: true) is not { } text) return null;
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
            _missing.Add(field);
            return null;
        }
    }
}
