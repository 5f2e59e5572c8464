/*
 * Draws the title holder, award, hall of fame and bracket lists of the leaders panel. Each reply
 * goes through a reader, and each resulting record becomes a row view under
 * leadersContainer.Content. Along the way two lists are filled, pictures by figure number and
 * image places by figure number, which DrawHeadshots joins once all rows exist. Finish comes last
 * in each list.
 */
using Brawlmoor.Client.Platform.Controls;

namespace Brawlmoor.Client.League;

public sealed partial class LeadersPanel2
{
    /// <summary>Title holder and award rows; none can be tapped.</summary>
    public void ProcessListChampions(string ListName, string ServerResult) =>
        DrawHonours(HonoursReader.ReadChampions(ListName, ServerResult, OwnManager), "ChampionRow");

    /// <summary>Hall of fame rows: the first ten entries, each with its headshot.</summary>
    public void ProcessListHOF(string ServerResult)
    {
        DrawHonours(HonoursReader.ReadHallOfFame(ServerResult, OwnManager, logPiece: Log.Info), "HallOfFameRow");
    }

    /// <summary>The bracket: one row per match, portraits on the pool's figures in order; no own row colour.</summary>
    public void ProcessListSlamfeast(string ServerResult)
    {
        // The figure numbers come from the reader here, not from a row's rank as in the other
        // lists.
        var heads = new List<(int, string)>();
        var places = new List<(Image, int)>();
        var index = 0;
        foreach (var match in BracketReader.Read(ServerResult))
        {
            var view = BracketRowView.Create(leadersContainer.Content, "SlamfeastRow" + ++index);
            Fill(view.First, match.First);
            Fill(view.Second, match.Second);
        }
        DrawHeadshots(heads, places);
        // The reply goes along to Finish here, unlike in the other lists; EmptyText has a separate
        // line for the bracket reply "Over64".
        Finish(ServerResult);

        // A side without a figure hides its portrait place and moves its labels to the other X,
        // keeping their Y. Its texts are set before the early return, so it still shows them.
        void Fill(BracketRowView.Side side, BracketSide s)
        {
            side.Name.Text = s.Name;
            side.Manager.Text = Escape(s.Manager);
            side.Record.Text = s.Record;
            side.Standing.Text = s.Standing;
            side.PortraitPlace.Active = s.Figure is not null;
            side.Labels.Position = new SkiaSharp.SKPoint(s.Figure is null ? BracketReader.LabelsWithoutPortraitX : BracketRowView.LabelsBesidePortraitX, side.Labels.Position.Y);
            if (s.Figure is not { } figure) return;
            heads.Add((figure, s.Picture));
            places.Add((side.Portrait, figure));
        }
    }

    private void DrawHonours(List<HonourRow> rows, string name)
    {
        var heads = new List<(int, string)>();
        var places = new List<(Image, int)>();
        var views = new List<HonourRowView>();
        foreach (var row in rows)
        {
            if (row.Template == HonourTemplate.TagTeamTitleHolder) Log.Info(row.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var view = HonourRowView.Create(leadersContainer.Content, name + row.Rank, row.Pictures.Count, row.Lines.Count);
            // A null background keeps the fill the view was created with.
            if (row.Background is { } background) view.Background.Fill = background;
            for (var i = 0; i < row.Lines.Count; i++) view.Lines[i].Text = row.Lines[i];
            // One figure per picture: a row of two takes figures 2i and 2i + 1.
            var first = row.Pictures.Count * (row.Rank - 1);
            // Rank 3 with two pictures starts at 2 * (3 - 1) = 4 and takes figures 4 and 5. A row
            // without pictures skips the loop and takes none.
            for (var p = 0; p < row.Pictures.Count; p++)
            {
                heads.Add((first + p, row.Pictures[p]));
                places.Add((view.Portraits[p], first + p));
            }
            views.Add(view);
        }
        DrawHeadshots(heads, places);
        // Heights are fitted only now, after every line has its text.
        foreach (var view in views) view.FitHeight();
        Finish();
    }
}
