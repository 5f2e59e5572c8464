/*
 * Builds the node tree of a wrestler's card: a fixed body with portrait, figures and buttons, and
 * three message strips below it that start hidden. The parameterless Template creates a holder and
 * passes it to the tree-building overload, whose out arguments and Keep calls store the nodes and
 * controls the card needs later. The panel's constructor then copies them into its properties.
 * Message labels begin in the body, and PlaceMessage moves each one it needs into the next free
 * strip.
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
    /// Left edge of the name, affinity and figures. The portrait frame ends at 20 + 236 = 256,
    /// which leaves 24 before this column.
    /// </summary>
    private const float Column = 280;
    /// <summary>
    /// Right edge of the age and the buttons, 907.7925. Right-hand fields subtract their own width
    /// from it, so Wrestle starts at 907.7925 - 356 = 551.7925.
    /// </summary>
    private const float Right = Width - 20;

    // A message slot as the template hands it over: the strip's button, the line holder and the accent bar.
    private sealed record SlotNodes(SceneNode Slot, Button Button, SceneNode Line, Box Accent);

    // What the template hands the card: every node and control it keeps.
    private sealed class Nodes
    {
        /// <summary>
        /// The null! initialisers silence the compiler only until the tree is built. A field added
        /// here also needs its out or Keep in the template, or it stays null without a warning.
        /// </summary>
        public SceneNode Root = null!, AffinityBonus = null!;
        public Label Name = null!, Age = null!, AffinityBonusText = null!, Fame = null!, Ranking = null!, Record = null!, Streak = null!,
            SkillAvg = null!, Message1 = null!, Message2 = null!, Message3 = null!, WrestleText = null!;
        public Image Affinity = null!, Portrait = null!;
        public Button Details = null!, Wrestle = null!;
        /// <summary>
        /// Held apart from the message labels because they are paired only on filling: with no
        /// expired cards, Message2 goes into Slot1.
        /// </summary>
        public SlotNodes Slot1 = null!, Slot2 = null!, Slot3 = null!;
    }

    private static Nodes Template()
    {
        // The holder must exist before the tree, since building the tree writes into its fields.
        var n = new Nodes();
        n.Root = Template(n);
        return n;
    }

    // The numbers sit high enough to leave a clear gap above the buttons, also with the skill's two lines.
    private const float StatsTop = 138f;

    /// <summary>
    /// Zero spacing matters: PlaceMessage adds exactly MessageHeight per line, so two lines give
    /// 390.2529 + 160 = 550.2529.
    /// </summary>
    private static SceneNode Template(Nodes n) => new("WrestlerInfoPanel")
    {
        Size = new SKSize(Width, BaseHeight),
        Flow = FlowLayout.Vertical(0),
        Components = { Box.Card() },
        Children =
        {
            new SceneNode("CardBody")
            {
                // This height stays put while the root grows, so the buttons keep their top at
                // 390.2529 - 20 - 88 = 282.2529.
                Size = new SKSize(0, BaseHeight),
                Children =
                {
                    PortraitFrame("PortraitFrame", "RenderImage", 20, 20, 236, BaseHeight - 40, out n.Portrait),
                    Field("WrestlerName", Column, 20, 480, Theme.NameSize - 2, Theme.Text, bold: true, wrap: false).Keep(out n.Name),
                    Field("txtAgeCaption", Right - 150, 18, 150, Theme.NoteSize - 3, Theme.TextSecondary, bold: true, align: RichTextAlign.Right, text: "AGE"),
                    Field("WrestlerAge", Right - 150, 48, 150, 40, Theme.Text, bold: true, align: RichTextAlign.Right).Keep(out n.Age),
                    Affinity("", Column, 86, 52, out n.Affinity, out n.AffinityBonus, out n.AffinityBonusText),
                    Stat("FAME", "WrestlerFame", Column, StatsTop, 150, out n.Fame),
                    Stat("RANK", "WrestlerRanking", Column + 160, StatsTop, 130, out n.Ranking),
                    Stat("RECORD", "WrestlerRecord", Column + 300, StatsTop, 150, out n.Record),
                    Stat("SKILL", "WrestlerSkillAvg", Column + 460, StatsTop, Right - Column - 460, out n.SkillAvg),
                    Field("WrestlerStreak", Column, 240, 440, Theme.NoteSize + 1, Theme.Better, bold: true, wrap: false).Keep(out n.Streak),
                    Button("ButtonDetails", "ButtonDetailsText", "Details", ButtonStyle.Secondary, Right - 356 - 16 - 170, BaseHeight - 20 - 88, 170, 88, out n.Details, out _),
                    Button("ButtonWrestle", "ButtonWrestleText", "Wrestle", ButtonStyle.Primary, Right - 356, BaseHeight - 20 - 88, 356, 88, out n.Wrestle, out n.WrestleText),
                    MessageLine("MessageText").Keep(out n.Message1),
                    MessageLine("MessageText2").Keep(out n.Message2),
                    MessageLine("MessageText3").Keep(out n.Message3),
                },
            },
            Slot("PlaceHolderMessage1", out n.Slot1),
            Slot("PlaceHolderMessage2", out n.Slot2),
            Slot("PlaceHolderMessage3", out n.Slot3),
        },
    };

    /// <summary>
    /// Starts empty and inactive. Filling its parent with no offset lets it take the strip's line
    /// area once PlaceMessage reparents and activates it.
    /// </summary>
    private static SceneNode MessageLine(string name) => new(name)
    {
        Anchors = Anchors.Fill, Size = SKSize.Empty, Active = false,
        Components = { new Label("") { FontSize = 30, Bold = true, VerticalAlign = 0.5f, Wrap = false } },
    };

    // A message slot: a strip with an accent bar that a message line is placed into; the whole strip is the button.
    private static SceneNode Slot(string name, out SlotNodes nodes)
    {
        // The button lookup can't give null, as the other overload puts a Button on the slot node
        // itself.
        var slot = Slot(name, out SceneNode line, out Box accent);
        nodes = new SlotNodes(slot, slot.GetComponent<Button>()!, line, accent);
        return slot;
    }

    /// <summary>
    /// The button sits on the outer node, so the boxes inside turn off RaycastTarget to let taps
    /// through to it.
    /// </summary>
    private static SceneNode Slot(string name, out SceneNode line, out Box accent) => new(name)
    {
        Size = new SKSize(0, MessageHeight), Active = false,
        Components = { new Button(ButtonStyle.Plain) { CornerRadius = 14 } },
        Children =
        {
            new SceneNode("Strip")
            {
                // With filling anchors a negative size shrinks: 80 - 8 = 72 high, which keeps
                // stacked strips 8 apart.
                Anchors = Anchors.Fill, Size = new SKSize(-40, -8), Position = new SKPoint(20, 0),
                Components = { new Box { Fill = new SKColor(0x15, 0x1A, 0x28), CornerRadius = 14, RaycastTarget = false } },
                Children =
                {
                    new SceneNode("Accent")
                    {
                        // Anchored along the left edge, so the width is a plain 8 while the height
                        // follows the strip: 72 - 16 = 56. PlaceMessage recolours it to match the
                        // text.
                        Anchors = new Anchors(new SKPoint(0, 0), new SKPoint(0, 1)), Size = new SKSize(8, -16), Position = new SKPoint(12, 8),
                        Components = { new Box { Fill = Theme.TextSecondary, CornerRadius = 4, RaycastTarget = false } },
                    }.Keep(out accent),
                    new SceneNode("Line") { Anchors = Anchors.Fill, Size = new SKSize(-52, 0), Position = new SKPoint(36, 0) }.Keep(out line),
                },
            },
        },
    };
}
