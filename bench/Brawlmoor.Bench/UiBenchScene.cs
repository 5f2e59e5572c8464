/*
 * Supplies the content for the UI benchmarks: a ten-card scene, a drawn portrait, trait texts and
 * long rich text of a chosen length. Everything is built from constants and the card index, so
 * each run lays out and draws the same work. The benchmark finds nodes by the names given here,
 * "Cards" and "txtTraits", so renaming them breaks it.
 */
using System.Text;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Bench;

/// <summary>The benchmark's screen: ten roster-like cards in two columns filling the canvas.</summary>
internal static class UiBenchScene
{
    /// <summary>
    /// Three texts of different line counts and markup; a card starts with entry index % 3, and the
    /// benchmark later writes other entries to force a new layout.
    /// </summary>
    private static readonly string[] TraitTexts =
    [
        "<line-height=150%><color=#80C080>Wins Ties</color>\n<line-height=150%><color=#C08080><sprite=8> Loses Ties</color>\n<line-height=150%><color=white>Extra Skill Check: <sprite=3></color>\n",
        "<line-height=150%><color=#80C080>+2 vs <sprite=19></color>\n<line-height=150%><color=#80C080><size=30>Always trains first match of day</size></color>\n",
        "<align=center><size=44>No Traits</size></align>\n\n",
    ];

    /// <summary>
    /// Accepts 0 to 2; any other index throws.
    /// </summary>
    public static string Traits(int index) => TraitTexts[index];

    public static SKImage Portrait()
    {
        using var surface = SKSurface.Create(new SKImageInfo(220, 220));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x2A, 0x31, 0x48));
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0x8C, 0x64) };
        c.DrawCircle(110, 80, 46, paint);
        paint.Color = new SKColor(0xE5, 0x48, 0x4D);
        // The rectangle reaches y = 230 on a 220-pixel surface, so its lower edge is cut off and
        // the shoulders run out of the picture.
        c.DrawRoundRect(new SKRect(40, 130, 180, 230), 40, 40, paint);
        // The snapshot stays valid after the surface is disposed, and the caller has to dispose
        // it.
        return surface.Snapshot();
    }

    /// <summary>
    /// The portrait is shared by all ten cards and not copied here, so the caller must keep it
    /// alive as long as the scene is drawn.
    /// </summary>
    public static void Build(Scene scene, SKImage portrait)
    {
        var grid = scene.Make(() => new SceneNode("Cards")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty,
            Flow = FlowLayout.Vertical(24) with { Padding = new Insets(24, 24, 24, 24) },
            Components = { new ScreenBackground() },
        });
        for (var i = 0; i < 10; i++) grid.Children.Add(Card(i, portrait));
        // Two columns: each card takes half the width.
        grid.Flow = null;
        for (var i = 0; i < 10; i++)
        {
            var card = grid.GetChild(i);
            // The steps are card size plus a 24 gap: 504 + 24 = 528 across and 352 + 24 = 376
            // down. Card 3 lands at (552, 400) and ends at x = 1056, leaving a 24 margin on a 1080
            // canvas; the last row ends at y = 1880.
            card.Position = new SKPoint(24 + (i % 2) * 528, 24 + (i / 2) * 376);
        }
    }

    /// <summary>
    /// The index varies icon, fame, rank and traits: card 7 shows affinity3, fame 1459, rank 10 and
    /// the second trait text.
    /// </summary>
    private static SceneNode Card(int index, SKImage portrait) => new($"Card{index}")
    {
        Size = new SKSize(504, 352),
        Components = { Box.Card(), new Shadow { Blur = 6, Offset = new SKPoint(0, 6) } },
        Children =
        {
            new SceneNode("imgPortrait") { Position = new SKPoint(20, 20), Size = new SKSize(150, 150), Components = { new Image { Texture = portrait, CornerRadius = 20 } } },
            new SceneNode("imgAffinity") { Position = new SKPoint(184, 24), Size = new SKSize(48, 48), Components = { new Image { ResourcePath = $"AffinityIcons/affinity{index % 5 + 1}" } } },
            new SceneNode("txtName") { Position = new SKPoint(244, 22), Size = new SKSize(250, 60), Components = { new Label($"Wrestler {index}") { FontSize = 40, Bold = true, Wrap = false } } },
            new SceneNode("txtStats") { Position = new SKPoint(184, 84), Size = new SKSize(310, 90), Components = { new Label($"Fame <color=#F5C542>{1200 + index * 37}</color>  Rank {index + 3}\n<size=26>Record 12-4  Streak <sprite=9>3</size>") { FontSize = 28 } } },
            new SceneNode("txtTraits") { Position = new SKPoint(20, 186), Size = new SKSize(290, 150), Components = { new Label(TraitTexts[index % 3]) { FontSize = 26 } } },
            new SceneNode("ButtonWrestle")
            {
                Position = new SKPoint(300, 266), Size = new SKSize(184, 66), Components = { new Button(ButtonStyle.Primary) },
                Children = { new SceneNode("Text") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new Label("Wrestle <size=22>(3/10)</size>") { FontSize = 26, Bold = true, Color = Theme.PrimaryText, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f } } } },
            },
        },
    };

    /// <summary>
    /// Returns exactly length characters. Whole pieces are appended in turn until there are enough,
    /// then the surplus is cut, which can split a tag at the end; a length of 0 gives an empty
    /// string.
    /// </summary>
    public static string LongText(int length)
    {
        string[] pieces =
        [
            "<line-height=150%><color=#80C080>+3 <sprite=5> Power</color>\n",
            "The challenger climbs the ropes and the crowd rises as one, ",
            "<size=30>(tie break: Skill Average)</size> ",
            "<color=yellow>Aging Effect <size=52>-2</size></color>\n",
            "vs <sprite=20> and <u>Requirements</u> for the next event, ",
        ];
        var sb = new StringBuilder();
        for (var i = 0; sb.Length < length; i++) sb.Append(pieces[i % pieces.Length]);
        return sb.ToString(0, length);
    }
}
