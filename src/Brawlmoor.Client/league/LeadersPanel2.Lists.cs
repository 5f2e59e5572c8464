/*
 * Draws the wrestler, tag team and manager lists of the leaders panel, and holds the headshot and
 * escaping helpers its other lists share. Each Process method has a reader parse the reply,
 * creates one LeaderRowView per row, fills or hides its lines and then fits its height. Wrestler
 * and team rows also collect figure numbers, so that DrawHeadshots can draw the pictures together
 * and hand each texture to its place before Finish is called. Wrestler rows alone take taps, which
 * lead to OpenWrestler.
 */
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.League;

public sealed partial class LeadersPanel2
{
    private const string ChampionBadge = "★ Champion";
    private const string SlamfeastBadge = "★ Slamfeast";

    /// <summary>Wrestler rows: the top ten with headshots; a tap opens the wrestler's details.</summary>
    public void ProcessWrestlerList(string ListName, string ServerResult)
    {
        var rows = WrestlerListReader.Read(ListName, ServerResult, OwnManager);
        var heads = new List<(int, string)>();
        var views = new List<(LeaderRowView View, int Figure)>();
        foreach (var row in rows)
        {
            var view = LeaderRowView.Create(leadersContainer.Content, "WrestlerRow" + row.Rank, row.Headshot ? 1 : 0, tappable: true);
            view.Background.Fill = row.Background;
            view.Position.Text = row.Position;
            // A wrestler has no second name, so the line that tag teams use is switched off.
            view.Second.Node!.Active = false;
            view.Manager.Text = Escape(row.Manager);
            view.Record.Text = row.Record;
            view.Age.Text = row.Age;
            // Null leaves the label as Create made it; the same holds for the note below.
            if (row.Value is not null) view.Value.Text = row.Value;
            if (row.Note is not null) view.Note.Text = row.Note;
            // OfType drops the nulls before the join, so the double space appears only when both
            // badges are shown, and a row with neither gets an empty text.
            view.Badges.Text = string.Join("  ", new[] { row.Champion ? ChampionBadge : null, row.SlamfeastChampion ? SlamfeastBadge : null }.OfType<string>());
            // Has to follow the texts and the hidden line, because it measures the column as it
            // stands and only ever makes the row taller.
            view.FitHeight();
            if (row.StreakRecord is not null) Log.Info("TR: " + row.StreakRecord);
            // The tap handler keeps just these two values, not the whole row record.
            var id = row.WrestlerID;
            var hidden = row.Headshot;
            // Button is set because the row was created with tappable true; on other rows it is
            // null.
            view.Button!.OnClick.AddListener(() => OpenWrestler(id, hidden));
            if (row.Headshot)
            {
                // Ranks start at 1 and figures at 0, so rank 1 draws into figure 0.
                heads.Add((row.Rank - 1, row.Picture));
                views.Add((view, row.Rank - 1));
            }
        }
        DrawHeadshots(heads, views.Select(v => (v.View.Portraits[0], v.Figure)));
        Finish();
    }

    /// <summary>Tag team rows: the top five with both members' headshots; rows cannot be tapped.</summary>
    public void ProcessListTagTeam(string ListName, string ServerResult)
    {
        var rows = TagTeamListReader.Read(ListName, ServerResult, OwnManager);
        var heads = new List<(int, string)>();
        var places = new List<(Platform.Controls.Image, int)>();
        foreach (var row in rows)
        {
            var view = LeaderRowView.Create(leadersContainer.Content, "TagTeamRow" + row.Rank, row.Headshot ? 2 : 0);
            if (row.Background is { } background) view.Background.Fill = background;
            view.Position.Text = row.Position;
            view.Second.Text = Escape(row.SecondName);
            view.Manager.Text = Escape(row.Manager);
            view.Record.Text = row.Record;
            // Teams show no age, while their second name line stays in use, the reverse of a
            // wrestler row.
            view.Age.Node!.Active = false;
            if (row.Value is not null) view.Value.Text = row.Value;
            if (row.Note is not null) view.Note.Text = row.Note;
            view.Badges.Text = row.Champion ? ChampionBadge : "";
            view.FitHeight();
            // Rows without headshots have an empty Portraits array, so the indexing below must not
            // be reached for them.
            if (!row.Headshot) continue;
            // Each team takes two figures: rank 1 has 0 and 1, rank 5 has 8 and 9.
            var first = 2 * (row.Rank - 1);
            // Team pictures get their commas back here, whereas ProcessWrestlerList hands on
            // row.Picture unchanged.
            heads.Add((first, row.Picture1.Replace('~', ',')));
            heads.Add((first + 1, row.Picture2.Replace('~', ',')));
            places.Add((view.Portraits[0], first));
            places.Add((view.Portraits[1], first + 1));
        }
        DrawHeadshots(heads, places);
        Finish();
    }

    /// <summary>Manager rows: name, info and value lines.</summary>
    public void ProcessListManagers(string ListName, string ServerResult)
    {
        Log.Info(ListName);
        var deviceNow = Host.Services.DeviceNow;
        // Without a server time the device clock stands in for it, so the reader gets two equal
        // times.
        var serverTime = App.Manager?.ServerTime ?? deviceNow;
        foreach (var row in ManagerListReader.Read(ListName, ServerResult, OwnManager, deviceNow, serverTime))
        {
            var view = LeaderRowView.Create(leadersContainer.Content, "ManagerRow" + row.Rank, 0);
            if (row.Background is { } background) view.Background.Fill = background;
            view.Second.Node!.Active = false;
            view.Age.Node!.Active = false;
            // Name, info and value may each be null, and a missing one is shown as empty text.
            view.Position.Text = row.Name ?? "";
            view.Manager.Text = row.Info ?? "";
            view.Value.Text = row.Value ?? "";
            view.FitHeight();
        }
        Finish();
    }

    // A wrestler's details open in the pop-up holder; from a headshot row the screen waits hidden
    // until its record has arrived. A row opened by key gets the focus back from the details as they close.
    private void OpenWrestler(int wrestlerID, bool startHidden)
    {
        var details = DetailsPanel.Create(Host.PopupHolder, Host);
        details.Root.Scale = 1f;
        details.Root.Position = SKPoint.Empty;
        // Set before the request below, so the panel is already hidden when loading starts.
        if (startHidden) details.Root.Active = false;
        details.GetThenDisplayWrestler(wrestlerID);
    }

    /// <summary>Draws each (figure, picture) and shows texture n in its place; pictures travel with "~" for ",".</summary>
    private void DrawHeadshots(IReadOnlyList<(int Figure, string Picture)> work, IEnumerable<(Platform.Controls.Image Place, int Figure)> places)
    {
        // Drawing comes before the textures are handed out. A picture that fails is reported
        // through the callback as a warning in the log.
        _pool.DrawMany(work, (picture, e) => Log.Warn($"A headshot could not be drawn ({e.Message})"));
        // A figure at or beyond PoolSize has no entry to take from Renders, so its place is left
        // without a new texture.
        foreach (var (place, figure) in places)
            if (figure < PoolSize) place.Texture = Renders[figure];
    }

    // Names from the league are shown as written, never as tags.
    private static string Escape(string text) => RichTextEscape.Escape(text);
}
