/*
 * Builds the node tree of the match screen, for singles and tag team matches, and gathers the
 * nodes and controls the panel needs later into a Nodes record. Template creates the headers,
 * skill table and result banner, then places their roots in one tree beside the top bar, the
 * portraits and the buttons. Helpers return a finished subtree and pass single nodes or controls
 * out through out parameters or the shared portrait list, so the record can be made only after the
 * tree. The waiting stage and the two bottom buttons start inactive.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Matches;

public sealed partial class MatchPanel
{
    /// <summary>
    /// Gap to the left and right screen edges; nodes anchored to the right use it negated.
    /// </summary>
    private const float SideMargin = 40f;
    private const float PortraitWidth = 400f;
    /// <summary>
    /// The portraits are rendered at this height too, through PortraitPixelsHigh.
    /// PortraitPixelsWide is a separate number (390 * 4 / 7 is about 223), so a change here needs
    /// one there to keep the figure's proportions.
    /// </summary>
    private const float PortraitHeight = 390f;
    /// <summary>
    /// Equals the top bar's height of 110, so the portraits begin right below the bar.
    /// </summary>
    private const float HeaderTop = 110f;
    /// <summary>
    /// The portraits end at 110 + 390 = 500, which leaves 5 units above the names.
    /// </summary>
    private const float SidesTop = 505f;
    private const float SkillsTop = 692f;
    private const float TagTeamSkillsDrop = 24f;
    private const float TagTeamPortraitWidth = 230f;
    /// <summary>
    /// Smaller than the portrait width of 230, so the frames of two team members overlap by 40.
    /// </summary>
    private const float TagTeamPortraitStep = 190f;
    private const float ResultsTop = 1468f;
    private const float ResultsHeight = 300f;

    // What the template hands the screen: every node and control it keeps.
    private sealed record Nodes(
        SceneNode Root,
        SceneNode MatchDetails,
        SceneNode WaitingStage,
        IReadOnlyList<SceneNode> WaitingFigures,
        Label WaitingName,
        Button Back,
        Button ShowWeightings,
        Label ShowWeightingsCaption,
        Button Rematch,
        Button NextMatch,
        SceneNode LeftPortrait,
        SceneNode RightPortrait,
        MatchSideHeader WrestlerHeader,
        MatchSideHeader OpponentHeader,
        MatchSkillTable Skills,
        MatchResultSummary Results,
        IReadOnlyList<SceneNode> TagTeamPortraits);

    // The show: the two wrestlers large at the top facing each other, names and records under
    // them, the skill column in the middle and the result banner below it. A tag team match
    // stands both members of each team side by side and adds the tag team skill's row.
    private static Nodes Template(bool tagTeam)
    {
        // These parts are made before the tree because their roots become its children, while the
        // objects themselves go into the Nodes record for later updates.
        var wrestler = MatchSideHeader.Create(left: true, SideMargin, SidesTop, tagTeam);
        var opponent = MatchSideHeader.Create(left: false, SideMargin, SidesTop, tagTeam);
        var skills = tagTeam
            ? MatchSkillTable.Create(SideMargin, SkillsTop + TagTeamSkillsDrop, MatchSkillTable.TagTeamSkillCount)
            : MatchSkillTable.Create(SideMargin, SkillsTop);
        var results = MatchResultSummary.Create(ResultsTop, ResultsHeight);
        // Starts empty and is filled by Portraits while the initializer below runs, so its entries
        // can be read only after root is complete.
        var portraits = new List<SceneNode>();
        var root = new SceneNode(tagTeam ? "MatchTagTeamPanel" : "MatchPanel")
        {
            Anchors = Anchors.Fill,
            Size = SKSize.Empty,
            Components = { new ScreenBackground() },
            Children =
            {
                TopBar(out var back, out var skip),
                StageWhileWaiting(tagTeam, out var stage, out var waitingFigures, out var waitingName),
                new SceneNode("matchDetails")
                {
                    Anchors = Anchors.Fill,
                    Size = SKSize.Empty,
                    Children =
                    {
                        Portraits(tagTeam, portraits),
                        Versus("txtVersus"),
                        wrestler.Root,
                        opponent.Root,
                        skills.Root,
                        results.Root,
                        BottomButtons(out var rematch, out var next),
                    },
                }.Keep(out var details),
            },
        };
        // The first two entries are the left and right portrait in both modes; in a tag team match
        // they are "FullBody1" and "FullBody2". Singles pass an empty tag team list, so loops
        // bounded by TagTeamPortraits.Count do nothing there.
        return new Nodes(root, details, stage, waitingFigures, waitingName, back.GetComponent<Button>()!, skip.GetComponent<Button>()!, TemplateKeep.CaptionOf(skip),
            rematch, next, portraits[0], portraits[1], wrestler, opponent, skills, results, tagTeam ? portraits : []);
    }

    // Singles: "FullBody11" left and "FullBody12" right. Tag teams: "FullBody1" and "FullBody3"
    // (the starting team) left, "FullBody2" and "FullBody4" right, in the order the list gets them.
    private static SceneNode Portraits(bool tagTeam, List<SceneNode> figures)
    {
        // The group fills its parent, so the frames' corner anchors refer to the whole match view.
        var group = new SceneNode("Portraits") { Anchors = Anchors.Fill, Size = SKSize.Empty };
        if (!tagTeam)
        {
            group.Children.Add(Portrait("FullBody11", Anchors.TopLeft, new SKPoint(0, 0), new SKPoint(SideMargin, HeaderTop), PortraitWidth, out var left));
            group.Children.Add(Portrait("FullBody12", Anchors.TopRight, new SKPoint(1, 0), new SKPoint(-SideMargin, HeaderTop), PortraitWidth, out var right));
            // Left must come before right, because Template picks the two by index.
            figures.AddRange([left, right]);
            return group;
        }
        // Odd n goes left and even n right, with the second pair one step further in: n = 1 to 4
        // gives x offsets 40, -40, 230 and -230 from the own side's edge. The list index is n - 1,
        // and other code relies on that: odd indexes are mirrored, and the player's own members
        // are prepared at 0 and 2.
        for (var n = 1; n <= 4; n++)
        {
            var isLeft = n % 2 == 1;
            var inner = n > 2 ? TagTeamPortraitStep : 0;
            group.Children.Add(Portrait("FullBody" + n, isLeft ? Anchors.TopLeft : Anchors.TopRight, new SKPoint(isLeft ? 0 : 1, 0),
                new SKPoint(isLeft ? SideMargin + inner : -SideMargin - inner, HeaderTop), TagTeamPortraitWidth, out var figure));
            figures.Add(figure);
        }
        return group;
    }

    // While the league finds the opponent: the player's own figure (a team's two members), the VS
    // and a frame kept for the opponent fill the stage where the match will stand.
    private static SceneNode StageWhileWaiting(bool tagTeam, out SceneNode stage, out IReadOnlyList<SceneNode> figures, out Label name)
    {
        // Holds the figure nodes in member order; ShowWaitingStage matches the prepared images to
        // them by index.
        var own = new List<SceneNode>();
        // Stays inactive until ShowWaitingStage has a name and images to put on it.
        var group = new SceneNode("WaitingStage")
        {
            Anchors = Anchors.Fill,
            Size = SKSize.Empty,
            Active = false,
        };
        for (var n = 0; n < (tagTeam ? 2 : 1); n++)
        {
            var width = tagTeam ? TagTeamPortraitWidth : PortraitWidth;
            // Same anchor, offsets and width as the left side of Portraits (x 40, then 230 for a
            // second member), so the player's figures keep their places when the match view
            // appears.
            group.Children.Add(Portrait("WaitingFigure" + (n + 1), Anchors.TopLeft, new SKPoint(0, 0), new SKPoint(SideMargin + n * TagTeamPortraitStep, HeaderTop), width, out var figure));
            own.Add(figure);
        }
        group.Children.Add(WaitingOpponent());
        group.Children.Add(Versus("txtWaitingVersus"));
        // A team's two names arrive joined by a line break, hence the taller box and smaller font.
        // The text is empty until ShowWaitingStage sets it.
        group.Children.Add(new SceneNode("txtWaitingName")
        {
            Anchors = Anchors.TopLeft, Position = new SKPoint(SideMargin, SidesTop), Size = new SKSize(PortraitWidth + 60, tagTeam ? 100 : 70),
            Components = { new Label("") { FontSize = tagTeam ? 36 : Theme.NameSize, Bold = true, Color = Theme.Text, Wrap = false } },
        }.Keep(out name));
        figures = own;
        stage = group;
        return group;
    }

    /// <summary>
    /// Sits centred within the area of a singles portrait: 50 narrower on each side (400 - 100 =
    /// 300 wide) and 20 shorter at top and bottom (390 - 40 = 350 high). A tag team match gets the
    /// same single frame.
    /// </summary>
    private static SceneNode WaitingOpponent() => new("WaitingOpponentFrame")
    {
        Anchors = Anchors.TopRight, Pivot = new SKPoint(1, 0), Position = new SKPoint(-SideMargin - 50, HeaderTop + 20), Size = new SKSize(PortraitWidth - 100, PortraitHeight - 40),
        Components = { new Box { Fill = Theme.Panel, Border = Theme.Gold.WithAlpha(150), BorderWidth = 3, CornerRadius = Theme.CardRadius, RaycastTarget = false } },
        Children =
        {
            new SceneNode("txtWaitingOpponent")
            {
                Anchors = Anchors.Fill, Size = SKSize.Empty,
                Components = { new Label("?") { FontSize = 180, Bold = true, Color = Theme.TextSecondary, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f } },
            },
        },
    };

    /// <summary>
    /// The pivot is the text's centre, placed at 110 + 390 / 2 = 305, the middle of the portraits'
    /// height. The waiting stage and the match view both use it, so the VS stays put between them.
    /// </summary>
    private static SceneNode Versus(string name) => new(name)
    {
        Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0.5f), Position = new SKPoint(0, HeaderTop + PortraitHeight / 2), Size = new SKSize(200, 120),
        Components =
        {
            new Label("VS") { FontSize = 96, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f },
            new Shadow { Offset = new SKPoint(0, 6), Blur = 6, Color = new SKColor(0, 0, 0, 200) },
        },
    };

    /// <summary>
    /// Hands out whole nodes rather than buttons, because Template takes both the Button and the
    /// caption label from the skip node. That caption changes between "Skip" and "Replay" with the
    /// state of the reveal.
    /// </summary>
    private static SceneNode TopBar(out SceneNode back, out SceneNode skip) => new("TopBar")
    {
        Anchors = Anchors.FillWidthTop,
        Size = new SKSize(0, 110),
        Children =
        {
            At(Widgets.Button("backButton", "Back", width: 220, height: 86), Anchors.Point(0, 0.5f), new SKPoint(0, 0.5f), new SKPoint(SideMargin, 4)).Keep(out back),
            new SceneNode("txtTitle")
            {
                Anchors = Anchors.Center, Pivot = new SKPoint(0.5f, 0.5f), Size = new SKSize(480, 80), Position = new SKPoint(0, 4),
                Components = { new Label("Match Night") { FontSize = Theme.NameSize, Bold = true, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
            },
            At(Widgets.Button("butShowWeightings", "Skip", width: 220, height: 86), Anchors.Point(1, 0.5f), new SKPoint(1, 0.5f), new SKPoint(-SideMargin, 4)).Keep(out skip),
        },
    };

    /// <summary>
    /// The node passed out is the inner one, not the frame: it carries the Image that receives the
    /// drawn figure and the Button to which the constructor attaches the wrestler's details in
    /// singles.
    /// </summary>
    private static SceneNode Portrait(string name, Anchors anchors, SKPoint pivot, SKPoint position, float width, out SceneNode figure) => new(name + "Frame")
    {
        Anchors = anchors,
        Pivot = pivot,
        Position = position,
        Size = new SKSize(width, PortraitHeight),
        Children =
        {
            // The soft floor the figure stands on.
            new SceneNode("Floor")
            {
                // Scales with the frame: 320 wide under a 400 portrait, 184 under a 230 one. Its
                // centre lies 22 above the frame's bottom edge, so with a height of 64 it reaches
                // 10 below the frame.
                Anchors = Anchors.Bottom, Pivot = new SKPoint(0.5f, 0.5f), Position = new SKPoint(0, -22), Size = new SKSize(width * 0.8f, 64),
                Components = { new FloorShadow() },
            },
            new SceneNode(name)
            {
                Anchors = Anchors.Fill,
                Size = SKSize.Empty,
                Components = { new Button(ButtonStyle.Plain) { CornerRadius = Theme.CardRadius }, new Image { RaycastTarget = false } },
            }.Keep(out figure),
        },
    };

    /// <summary>
    /// Both buttons start hidden, since whether they are offered depends on the result and the
    /// matches left today. Keep passes out the Button component here, as the out parameters' type
    /// asks.
    /// </summary>
    private static SceneNode BottomButtons(out Button rematch, out Button next) => new("MatchButtons")
    {
        Anchors = Anchors.FillWidthBottom,
        Pivot = new SKPoint(0, 1),
        Size = new SKSize(0, 130),
        Children =
        {
            Hidden(At(Widgets.Button("rematchButton", "Rematch", width: 440, height: 110), Anchors.Point(0, 0.5f), new SKPoint(0, 0.5f), new SKPoint(SideMargin, -10))).Keep(out rematch),
            Hidden(At(Widgets.Button("nextMatchButton", "Next Match", ButtonStyle.Primary, width: 440, height: 110), Anchors.Point(1, 0.5f), new SKPoint(1, 0.5f), new SKPoint(-SideMargin, -10))).Keep(out next),
        },
    };

    /// <summary>
    /// Overwrites the placement a widget came with but leaves its size alone. Returning the same
    /// node lets the call stand inside a Children initializer and be chained with Keep.
    /// </summary>
    private static SceneNode At(SceneNode node, Anchors anchors, SKPoint pivot, SKPoint position)
    {
        node.Anchors = anchors;
        node.Pivot = pivot;
        node.Position = position;
        return node;
    }

    /// <summary>
    /// Only deactivates the node; it remains in the tree, so setting Active again is enough to show
    /// it.
    /// </summary>
    private static SceneNode Hidden(SceneNode node)
    {
        node.Active = false;
        return node;
    }
}
