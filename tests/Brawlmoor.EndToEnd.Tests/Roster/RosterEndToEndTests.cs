using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Roster;

/// <summary>A full roster hired on the real league, drawn by the real client: every card filled, every portrait drawn.</summary>
public sealed class RosterEndToEndTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 2, Seed = 21 })
{
    // Hires from the league's batches until the roster is full or no recruit is left.
    private async Task<int> HireFullRoster()
    {
        using var http = new HttpClient();
        var roster = (await CreateManagerAsync("Full House")).wrestlers.Count;
        for (var batch = 0; batch < 3 && roster < 10; batch++)
        {
            var recruits = (await Account(http, GameRequests.GetRecruits(Device))).recruits;
            foreach (var recruit in recruits.TakeWhile(_ => roster < 10))
            {
                var hired = await Account(http, GameRequests.HireRecruit(Device, recruit.recruitID));
                roster = hired.wrestlers.Count;
            }
            if (roster < 10) await http.GetAsync(GameRequests.ResetRecruitBatch(Device).AddressOn(BaseUrl));
        }
        return roster;
    }

    [Fact]
    public async Task AHiredRosterIsDrawnWithEveryCardAndPortrait()
    {
        var roster = await HireFullRoster();
        Assert.True(roster >= 8, $"only {roster} wrestlers could be hired");

        using var client = StartClient(Device);
        var (host, main) = (client.Host, client.Main);
        host.RunUntil(() => main.RosterDrawn, Patience);

        var wrestlers = main.App.Manager!.wrestlers;
        Assert.Equal(roster, main.Roster.WrestlerCards.Count);
        Assert.Equal(wrestlers.OrderByDescending(w => w.fame).Select(w => w.wrestlerName), main.Roster.WrestlerCards.Select(c => c.Wrestler!.wrestlerName));
        Assert.All(main.Roster.WrestlerCards, card =>
        {
            Assert.NotNull(card.RenderImage.Texture);
            Assert.StartsWith("Wrestle <size=36>(", card.ButtonWrestleText.Text);
        });
        Assert.Equal(roster < 10, main.Roster.RecruitPrompt is not null);
        host.AssertText("txtManagerBucks", main.App.Manager.bucks.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // The frame a screenshot keeps is the settled one: the first card is drawn, not caught mid-entrance.
        host.Settle();
        Assert.True(PaintedPixels(host, main.Roster.WrestlerCards[0].Root) > 500, "the kept roster frame shows no card");

        if (Environment.GetEnvironmentVariable("BRAWLMOOR_SHOTS") is { Length: > 0 } shots)
            host.SavePng(Path.Combine(shots, "roster-league.png"));
    }

    // Pixels of the node's box (every fourth each way) that stand clearly apart from the screen's background.
    private static int PaintedPixels(HeadlessHost host, Brawlmoor.Client.Platform.Scene.SceneNode node)
    {
        using var image = host.Render();
        using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
        var rect = SkiaSharp.SKRectI.Round(node.WorldRect);
        var background = bitmap.GetPixel(rect.Left - 8, rect.Top - 8);
        var painted = 0;
        for (var y = Math.Max(0, rect.Top); y < Math.Min(bitmap.Height, rect.Bottom); y += 4)
            for (var x = Math.Max(0, rect.Left); x < Math.Min(bitmap.Width, rect.Right); x += 4)
            {
                var c = bitmap.GetPixel(x, y);
                if (Math.Abs(c.Red - background.Red) + Math.Abs(c.Green - background.Green) + Math.Abs(c.Blue - background.Blue) > 60) painted++;
            }
        return painted;
    }
}
