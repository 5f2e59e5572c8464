/*
 * Checks how a power card turns its comma-separated description into what is shown: the main text,
 * the coloured edge markers and the drawn face. Tests build a card with Create under a bare "Tray"
 * node, feed it through Initialize, then read its labels and images. Initialize may be called
 * again on the same card, and two tests depend on the second call replacing what the first one
 * showed. The drawing test needs a headless host, because it counts pixels in rendered frames.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.PowerGrid;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.PowerGrid;

public class PowerCardTests
{
    /// <summary>
    /// The first field picks the wording, and edge parts such as T:R2 leave the main text alone.
    /// Unknown codes still give text: skill XYZ becomes sprite -1, and colour Q falls back to the
    /// white icon 22. White is written with a black tag, while KEYSKILLTT gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("SKILL,3,POW,T:R2", "+3 <sprite=5>")]
    [InlineData("KEYSKILL,2,AGI,B,L:G1", "+2 <sprite=1>\n<line-height=50%>\nper <color=blue>██</color>")]
    [InlineData("KEYSKILL,2,AGI,W", "+2 <sprite=1>\n<line-height=50%>\nper <color=black>██</color>")]
    [InlineData("KEYSKILLTT,2,TAG,R", "")]
    [InlineData("AGEPEN,1,B:Y3", "-1 Aging Penalty")]
    [InlineData("MGRPNT,10", "+10% Manager Points")]
    [InlineData("MATCHES,1", "+1 Matches")]
    [InlineData("RETAGE,2", "+2 Retirement Age")]
    [InlineData("AFFSKILL,4,WRE,Y", "+4 <sprite=7>\n<line-height=60%>\nvs <sprite=21>")]
    [InlineData("AFFSKILL,4,XYZ,Q", "+4 <sprite=-1>\n<line-height=60%>\nvs <sprite=22>")]
    [InlineData("BLANK,0,T:B1", PowerCard.BlankText)]
    public void TheMainTextFollowsTheCardKey(string description, string expected)
    {
        var card = PowerCard.Create(new SceneNode("Tray"));
        card.Initialize(7, description);

        Assert.Equal(expected, card.MainText.Text);
        Assert.Equal(7, card.PowerGridCardID);
        Assert.Equal(description, card.Description);
    }

    [Fact]
    public void EachNamedEdgeShowsItsMarkerTintAndValueAndTheOthersStayHidden()
    {
        var card = PowerCard.Create(new SceneNode("Tray"));
        // Each edge part reads as side, colour letter and value, so B:Y3 is a yellow 3 at the
        // bottom. L:G0 shows its green marker, but a zero value leaves the label empty.
        card.Initialize(0, "SKILL,3,POW,T:R2,B:Y3,L:G0");

        Assert.Equal((true, true, true, false), (card.TopAffinity.Active, card.BottomAffinity.Active, card.LeftAffinity.Active, card.RightAffinity.Active));
        Assert.Equal(new SKColor(255, 0, 0), card.TopAffinity.GetComponent<Image>()!.Tint);
        Assert.Equal(new SKColor(255, 255, 0), card.BottomAffinity.GetComponent<Image>()!.Tint);
        Assert.Equal(new SKColor(0, 255, 0), card.LeftAffinity.GetComponent<Image>()!.Tint);
        Assert.Equal(("2", "3", ""), (card.TopAffinityText.Text, card.BottomAffinityText.Text, card.LeftAffinityText.Text));
        // A yellow marker takes the dark label colour; the others keep white.
        Assert.Equal(PowerCard.DarkText, card.BottomAffinityText.Color);
        Assert.Equal(SKColors.White, card.TopAffinityText.Color);

        // Shown again with fewer edges, the old markers go away.
        card.Initialize(0, "MATCHES,1,R:W5");
        Assert.Equal((false, false, false, true), (card.TopAffinity.Active, card.BottomAffinity.Active, card.LeftAffinity.Active, card.RightAffinity.Active));
        Assert.Equal(SKColors.White, card.RightAffinity.GetComponent<Image>()!.Tint);
        Assert.Equal("5", card.RightAffinityText.Text);
    }

    [Theory]
    [InlineData("B", 0, 0, 255, "<color=blue>", "<sprite=18>")]
    [InlineData("R", 255, 0, 0, "<color=red>", "<sprite=19>")]
    [InlineData("G", 0, 255, 0, "<color=green>", "<sprite=20>")]
    [InlineData("Y", 255, 255, 0, "<color=yellow>", "<sprite=21>")]
    [InlineData("W", 255, 255, 255, "<color=black>", "<sprite=22>")]
    [InlineData("b", 255, 255, 255, "<color=black>", "<sprite=22>")]
    public void ColourLettersMapToTintTagAndIcon(string letter, byte r, byte g, byte b, string tag, string sprite)
    {
        Assert.Equal(new SKColor(r, g, b), PowerCard.GetColor(letter));
        Assert.Equal(tag, PowerCard.GetColorRichText(letter));
        Assert.Equal(sprite, PowerCard.GetAffinitySprite(letter));
    }

    [Fact]
    public void AMalformedDescriptionShowsWhatItCanWithoutThrowing()
    {
        var card = PowerCard.Create(new SceneNode("Tray"));
        card.Initialize(0, "SKILL,<b>,POW,T:");
        // The opening bracket of the unreadable amount is wrapped in noparse, so the label shows
        // it as text instead of obeying it as a tag.
        Assert.Equal("+<noparse><</noparse>b> <sprite=5>", card.MainText.Text);
        // An edge without colour or value still counts as named: its marker appears with an empty
        // label.
        Assert.True(card.TopAffinity.Active);
        Assert.Equal("", card.TopAffinityText.Text);
    }

    [Fact]
    public void TheCardIsDrawnFromItsFaceAndDrawnAgainWhenShownWithAnotherDescription()
    {
        using var host = new Brawlmoor.Client.Platform.Hosts.HeadlessHost(400, 400);
        var card = PowerCard.Create(host.Scene);
        card.Root.Position = new SKPoint(200, 200);
        card.Initialize(0, "SKILL,3,POW,T:R2");
        // Counted before the second Initialize, since each count renders the scene as it stands at
        // that moment.
        var red = RedPixels(host);
        card.Initialize(0, "SKILL,3,POW,T:B2");

        Assert.True(red > 100, $"{red} red pixels for a red top marker");
        // A tenth is allowed rather than zero, so with 300 red pixels at first, fewer than 30 may
        // remain.
        Assert.True(RedPixels(host) < red / 10, "the old red marker is still drawn");
    }

    private static int RedPixels(Brawlmoor.Client.Platform.Hosts.HeadlessHost host)
    {
        using var image = host.Render(400, 400);
        using var bitmap = SKBitmap.FromImage(image);
        // Only nearly pure red passes, which keeps white, yellow and strongly blended edge pixels
        // out of the count.
        return bitmap.Pixels.Count(p => p.Red > 200 && p.Green < 60 && p.Blue < 60);
    }
}
