/*
 * Declares the node tree of the wrestler card: a body of fixed height with three hidden message
 * slots stacked under it. Create makes the tree, the constructor then resolves nodes by the names
 * used here, and SetupWrestler fills them. The message labels start out hidden in the body;
 * PlaceMessage moves each one it needs into the next slot, shows both and makes the root taller by
 * MessageHeight.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;
using static Brawlmoor.Client.Roster.RosterCardParts;

namespace Brawlmoor.Client.Roster;

public sealed partial class WrestlerInfoPanel
{
    /// <summary>
    /// Left edge of the text area: the portrait ends at 20 + 236 = 256, which leaves a gap of 24.
    /// </summary>
    private const float Column = 280;
    /// <summary>
    /// Right edge of the content, about 907.8; right-hand items subtract their width from it, so
    /// Wrestle starts at about 551.8 and Details ends 16 before that.
    /// </summary>
    private const float Right = Width - 20;

    private static SceneNode Template() => new("WrestlerInfoPanel")
    {
        Size = new SKSize(Width, BaseHeight),
        Flow = FlowLayout.Vertical(0),
        Components = { Box.Card() },
        Children =
        {
            new SceneNode("CardBody")
            {
                // The height stays at BaseHeight while the root grows, so the buttons, placed up
                // from BaseHeight, don't move when messages appear.
                Size = new SKSize(0, BaseHeight),
                Children =
                {
                    PortraitFrame("PortraitFrame", "RenderImage", 20, 20, 236, BaseHeight - 40),
                    Field("WrestlerName", Column, 20, 480, Theme.NameSize - 2, Theme.Text, bold: true, wrap: false),
                    Field("txtAgeCaption", Right - 150, 18, 150, Theme.NoteSize - 3, Theme.TextSecondary, bold: true, align: RichTextAlign.Right, text: "AGE"),
                    Field("WrestlerAge", Right - 150, 48, 150, 40, Theme.Text, bold: true, align: RichTextAlign.Right),
                    Affinity("", Column, 86, 52),
                    Stat("FAME", "WrestlerFame", Column, 152, 150),
                    Stat("RANK", "WrestlerRanking", Column + 160, 152, 130),
                    Stat("RECORD", "WrestlerRecord", Column + 300, 152, 150),
                    Stat("SKILL", "WrestlerSkillAvg", Column + 460, 152, Right - Column - 460),
                    Field("WrestlerStreak", Column, 240, 440, Theme.NoteSize + 1, Theme.Better, bold: true, wrap: false),
                    Button("ButtonDetails", "ButtonDetailsText", "Details", ButtonStyle.Secondary, Right - 356 - 16 - 170, BaseHeight - 20 - 88, 170, 88),
                    Button("ButtonWrestle", "ButtonWrestleText", "Wrestle", ButtonStyle.Primary, Right - 356, BaseHeight - 20 - 88, 356, 88),
                    MessageLine("MessageText"),
                    MessageLine("MessageText2"),
                    MessageLine("MessageText3"),
                },
            },
            Slot("PlaceHolderMessage1"),
            Slot("PlaceHolderMessage2"),
            Slot("PlaceHolderMessage3"),
        },
    };

    /// <summary>
    /// Fills whatever node holds it, so the label fits the slot's "Line" once PlaceMessage has
    /// moved it there. Wrapping is off, but the line break inside a planned match text still gives
    /// two rows.
    /// </summary>
    private static SceneNode MessageLine(string name) => new(name)
    {
        Anchors = Anchors.Fill, Size = SKSize.Empty, Active = false,
        Components = { new Label("") { FontSize = 30, Bold = true, VerticalAlign = 0.5f, Wrap = false } },
    };

    // A message slot: a strip with an accent bar that a message line is placed into; the whole strip is the button.
    private static SceneNode Slot(string name) => new(name)
    {
        Size = new SKSize(0, MessageHeight), Active = false,
        Components = { new Button(ButtonStyle.Plain) { CornerRadius = 14 } },
        Children =
        {
            new SceneNode("Strip")
            {
                // Leaves 20 free on either side and 8 at the bottom, so an 80 high slot shows a 72
                // high strip with a gap before the next. The strip takes no raycasts, which leaves
                // taps to the slot's button.
                Anchors = Anchors.Fill, Size = new SKSize(-40, -8), Position = new SKPoint(20, 0),
                Components = { new Box { Fill = new SKColor(0x15, 0x1A, 0x28), CornerRadius = 14, RaycastTarget = false } },
                Children =
                {
                    new SceneNode("Accent")
                    {
                        // Anchored to the left edge over the full height: the width is a plain 8,
                        // while the height is the strip's less 16, so 56 of 72. PlaceMessage
                        // recolours this bar to match its message.
                        Anchors = new Anchors(new SKPoint(0, 0), new SKPoint(0, 1)), Size = new SKSize(8, -16), Position = new SKPoint(12, 8),
                        Components = { new Box { Fill = Theme.TextSecondary, CornerRadius = 4, RaycastTarget = false } },
                    },
                    new SceneNode("Line") { Anchors = Anchors.Fill, Size = new SKSize(-52, 0), Position = new SKPoint(36, 0) },
                },
            },
        },
    };
}
