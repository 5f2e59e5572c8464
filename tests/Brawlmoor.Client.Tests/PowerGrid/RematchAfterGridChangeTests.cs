/*
 * Checks that changing the power grid from the match screen blocks a rematch. The steps depend on
 * each other: play a match, open the wrestler's details, drag a card into the grid, save it, close
 * the details, then ask for the rematch.
 */
using Brawlmoor.Client.Tests.Matches;
using SkiaSharp;
using static Brawlmoor.Client.Tests.PowerGrid.GridSession;

namespace Brawlmoor.Client.Tests.PowerGrid;

public sealed class RematchAfterGridChangeTests : IDisposable
{
    private readonly MatchScreen _screen = new(matchesRemaining: 3);

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void A_grid_saved_from_the_match_screens_details_refuses_the_rematch()
    {
        var match = _screen.PlayedMatch(MatchReplies.Items(), result: false, matchID: 900);
        match.DisplayWrestlerDetails(true);
        var details = _screen.App.DetailsFormOfWrestler!;
        _screen.Host.Frame();
        _screen.Host.Click("butPowerGridView");
        _screen.Reply(CardList(Card(30, "MATCHES,1")));
        var tray = details.PowerGrid.PowerGridCardContainer.GetChild(0);
        _screen.Host.Drag(new SKPoint(tray.WorldRect.MidX, tray.WorldRect.MidY), new SKPoint(details.PowerGrid.Cells[0].WorldRect.MidX, details.PowerGrid.Cells[0].WorldRect.MidY));
        _screen.Host.Click("ButtonSaveGrid");
        // The reply echoes the grid as saved, with card 30 in the first of nine places.
        _screen.Reply("30,MATCHES,1|0|0|0|0|0|0|0|0|");
        _screen.Host.Click("OKButton");
        details.Close();
        // Taken after the list and save requests, so that only a request caused by the rematch
        // button could raise the count.
        var sent = _screen.Urls.Count;

        _screen.Host.Click("rematchButton");

        Assert.Equal(("No Rematch", "You can't ask for a rematch after making power grid changes"), (_screen.MessageTitle, _screen.Layer.MessageText.Text));
        Assert.Equal(sent, _screen.Urls.Count);
        Assert.False(match.IsClosed);
    }
}
