/*
 * Builds the leader boards' node tree: a header with the title, the two choosers and the hint
 * line, above an area with the scroll list and its busy overlay. Create calls Template, parents
 * the root, then passes the Nodes record to the constructor, which fills the statistics and
 * attaches the listeners. Until then the statistic chooser holds only its prompt.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.League;

public sealed partial class LeadersPanel2
{
    /// <summary>
    /// Goes to both Header and ListArea, so the list starts where the header ends. Title (76),
    /// choosers (100) and hint (50) with two gaps of 14 take 254 units before padding.
    /// </summary>
    private const float HeaderHeight = 290f;

    /// <summary>The line under the choosers before anything is chosen.</summary>
    public const string ChooseListHint = "Choose a list and a statistic";

    /// <summary>The line after a category is chosen, until its statistic is.</summary>
    public const string ChooseStatHint = "Choose a statistic to show its list";

    // What the template hands the screen.
    private sealed record Nodes(SceneNode Root, Dropdown Category, Dropdown Stat, ScrollList List, SceneNode Busy, Label Hint);

    // The title and the two choosers on top, the list below, the screen's own busy overlay over the list.
    private static Nodes Template()
    {
        // The out variables are filled while this initializer runs, so no control has to be looked
        // up by name afterwards.
        var root = new SceneNode("leadersPanel")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty,
            Children =
            {
                LeagueScreenParts.Header("PanelLeadersHeader", "LEADERS", HeaderHeight,
                    new SceneNode("Choosers")
                    {
                        Size = new SKSize(0, 100),
                        Flow = FlowLayout.Horizontal(20),
                        Children =
                        {
                            Widgets.Dropdown("categoryDropdown", LeaderCategories.Captions, 450, 90).Keep(out Dropdown category),
                            Widgets.Dropdown("statDropdown", [LeaderCategories.ChooseStat], 530, 90).Keep(out Dropdown stat),
                        },
                    },
                    new SceneNode("txtLeadersHint")
                    {
                        Size = new SKSize(0, 50),
                        Components = { new Label(ChooseListHint) { FontSize = Theme.NoteSize, Color = Theme.TextSecondary, VerticalAlign = 0.5f, Wrap = false } },
                    }.Keep(out Label hint)),
                LeagueScreenParts.ListArea("PanelLeadersList", HeaderHeight,
                    Widgets.ScrollList("leadersContainer", out var list),
                    new SceneNode("ProcessingPanel")
                    {
                        Anchors = Anchors.Fill, Size = SKSize.Empty, Active = false,
                        Components = { new Box { Fill = Theme.ModalDim, RaycastTarget = true } },
                        Children =
                        {
                            new SceneNode("txtLeadersBusy")
                            {
                                // With the pivot on its top edge, the caption hangs centred from
                                // 120 to 200 units below the area's top.
                                Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0), Position = new SKPoint(0, 120), Size = new SKSize(600, 80),
                                Components = { new Label("Loading...") { FontSize = Theme.BodySize, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f } },
                            },
                        },
                    }.Keep(out var busy)),
            },
        };
        // The order matters: category and stat share a type, as do root and busy, so a swap would
        // still compile.
        return new Nodes(root, category, stat, list, busy, hint);
    }
}
