/*
 * Builds the main screen's node tree and collects the nodes and controls that the scene's
 * constructor stores. Template assembles the tree in one nested initializer, where Keep captures a
 * node or control in the middle of the expression, and returns the captures as a Nodes record.
 * Menu entries travel separately, in a dictionary keyed by entry name that fills up while the menu
 * bar is built. Sub-screens, the menu bar, its entries and the events badge all start inactive, so
 * nothing of them shows until the scene binds and activates them.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    /// <summary>Height of the bottom menu bar.</summary>
    public const float MenuBarHeight = 170;

    // A menu entry as the template hands it over: the entry, its button, its icon and its caption.
    private sealed record MenuEntryNodes(SceneNode Entry, Button Button, MenuIcon Icon, Label Caption);

    // What the template hands the main screen: every node and control it keeps.
    private sealed record Nodes(
        SceneNode Root,
        RosterPanel.Nodes Roster,
        SceneNode PanelRecruits,
        SceneNode PanelFreeAgents,
        SceneNode PanelLeaders,
        SceneNode PanelCalendar,
        SceneNode PanelManagerEvents,
        SceneNode PanelCreateTagTeam,
        SceneNode PanelSettings,
        PanelSettings.Nodes Settings,
        TopBar TopBar,
        SceneNode Welcome,
        WelcomeMessagePanel.Nodes WelcomeNodes,
        SceneNode MenuBar,
        IReadOnlyDictionary<string, MenuEntryNodes> MenuEntries,
        SceneNode EventsBadge,
        Label EventCount,
        SceneNode PopupHolder);

    private static Nodes Template()
    {
        // Filled as a side effect of MenuBarTemplate inside the initializer below, so it holds its
        // entries only once the root has been built.
        var menu = new Dictionary<string, MenuEntryNodes>();
        // Built ahead of the tree because both are needed twice: their nodes are placed under the
        // root, and the objects themselves go into the returned record.
        var roster = RosterPanel.Template();
        var topBar = TopBar.Create();
        var root = new SceneNode("MainMenu")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty,
            Children =
            {
                new SceneNode("Backdrop")
                {
                    Anchors = Anchors.TopLeft, Size = new SKSize(ArenaBackdrop.Width, ArenaBackdrop.Height),
                    Components = { new BackdropPicture(ArenaBackdrop.Image), new FullScreenPicture() },
                },
                SubScreen(roster.Panel, TopBar.Height),
                SubScreen(new SceneNode("PanelRecruits"), TopBar.Height).Keep(out var recruits),
                SubScreen(new SceneNode("PanelFreeAgents"), TopBar.Height).Keep(out var freeAgents),
                SubScreen(new SceneNode("PanelLeaders"), TopBar.Height).Keep(out var leaders),
                SubScreen(new SceneNode("PanelCalendar"), TopBar.Height).Keep(out var calendar),
                SubScreen(new SceneNode("PanelManagerEvents"), TopBar.Height).Keep(out var events),
                SubScreen(new SceneNode("PanelCreateTagTeam"), TopBar.Height).Keep(out var createTagTeam),
                SubScreen(PanelSettings.Template(out var settings), TopBar.Height).Keep(out var settingsPanel),
                topBar.Bar,
                WelcomeMessagePanel.Template(out var welcome).Keep(out var welcomePanel),
                MenuBarTemplate(menu, out var badge, out var count).Keep(out var menuBar),
                new SceneNode("PopupHolder") { Anchors = Anchors.Fill, Size = SKSize.Empty }.Keep(out var popups),
            },
        };
        // The arguments are positional and many share the type SceneNode, so two swapped panels
        // would still compile and the wrong screen would open. Keep this order in step with the
        // record's parameters.
        return new Nodes(root, roster, recruits, freeAgents, leaders, calendar, events, createTagTeam, settingsPanel, settings, topBar,
            welcomePanel, welcome, menuBar, menu, badge, count, popups);
    }

    // A sub-screen fills the space between the top bar and the menu bar.
    private static SceneNode SubScreen(SceneNode screen, float top)
    {
        // Overwrites whatever anchors, position and size the node arrived with, so the roster and
        // settings templates cannot set their own outer layout.
        screen.Anchors = Anchors.Fill;
        screen.Position = new SKPoint(0, top);
        // With Fill anchors the size is added to the parent's, so a negative height shrinks the
        // screen. For example, a top of 100 gives -270: in a parent 1000 high the screen is 730
        // high and runs from 100 to 830, leaving the last 170 to the menu bar.
        screen.Size = new SKSize(0, -top - MenuBarHeight);
        // ShowSubScreen later activates the one chosen screen.
        screen.Active = false;
        return screen;
    }

    /// <summary>
    /// Builds the bar and, through the entries dictionary and the two out parameters, hands back
    /// the parts that change later. The horizontal flow places the entries in the order they are
    /// listed. The names are the keys that the binding code passes to AddMenu, so renaming one here
    /// means renaming it there too.
    /// </summary>
    private static SceneNode MenuBarTemplate(Dictionary<string, MenuEntryNodes> entries, out SceneNode badge, out Label count) => new("MenuBar")
    {
        Anchors = Anchors.FillWidthBottom, Pivot = new SKPoint(0.5f, 1), Size = new SKSize(0, MenuBarHeight),
        Active = false,
        Flow = FlowLayout.Horizontal(0, stretch: true) with { Padding = new Insets(24, 14, 24, 18) },
        Components =
        {
            new Box { Fill = new SKColor(0x10, 0x13, 0x1D), Border = Theme.PanelBorder, BorderWidth = 2 },
        },
        Children =
        {
            MenuEntry("butMenuRoster", "Roster", MenuIconKind.Roster, entries),
            MenuEntry("butMenuRecruits", "Recruits", MenuIconKind.Recruits, entries),
            MenuEntry("butMenuFreeAgents", "Free Agents", MenuIconKind.FreeAgents, entries),
            MenuEntry("butMenuLeaders", "Leaders", MenuIconKind.Leaders, entries),
            MenuEntry("butMenuCalendar", "Calendar", MenuIconKind.Calendar, entries),
            WithEventsBadge(MenuEntry("butMenuEvents", "Events", MenuIconKind.Events, entries), out badge, out count),
            MenuEntry("butMenuSettings", "Settings", MenuIconKind.Settings, entries),
        },
    };

    // The events entry carries the count of unviewed events in a badge over its icon's corner.
    private static SceneNode WithEventsBadge(SceneNode entry, out SceneNode badge, out Label count)
    {
        // Anchored to the entry's top centre with its pivot at its own top left, the badge spans
        // 14 to 78 right of the centre. The 72 wide icon reaches 36 right of it, so the two
        // overlap by 22. A corner radius of 22, half the height of 44, rounds the ends fully. The
        // box is no raycast target, so it does not take presses meant for the entry's button.
        entry.Children.Add(new SceneNode("EventsBadge")
        {
            Anchors = Anchors.Top, Pivot = new SKPoint(0, 0), Position = new SKPoint(14, 0), Size = new SKSize(64, 44), Active = false,
            Components = { new Box { Fill = new SKColor(0xD9, 0x3A, 0x3A), CornerRadius = 22, RaycastTarget = false } },
            Children =
            {
                new SceneNode("txtEventCount")
                {
                    Anchors = Anchors.Fill, Size = SKSize.Empty,
                    Components = { new Label("") { FontSize = 30, Bold = true, Color = Theme.Text, Alignment = Platform.RichText.RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
                }.Keep(out count),
            },
        }.Keep(out badge));
        // Returns the node it was given, now with the badge as a child, so the call can wrap an
        // entry inside the menu bar's child list.
        return entry;
    }

    // A menu entry: an icon over its caption, highlighted while its screen is shown; kept in
    // entries by name for the screen that binds it.
    private static SceneNode MenuEntry(string name, string caption, MenuIconKind icon, Dictionary<string, MenuEntryNodes> entries)
    {
        // Calls the overload with out parameters, which only builds the node; this one adds the
        // registration by name.
        var node = MenuEntry(name, caption, icon, out var iconPart, out var captionLabel);
        // The button lookup cannot come back null as long as that overload puts a Button on the
        // node. A repeated name would replace the earlier record without an error, leaving the
        // first node in the bar but out of reach by name.
        entries[name] = new MenuEntryNodes(node, node.GetComponent<Button>()!, iconPart, captionLabel);
        return node;
    }

    /// <summary>A menu entry: an icon over its caption, highlighted while its screen is shown.</summary>
    // Entries stay hidden until their screen is bound to them.
    internal static SceneNode MenuEntry(string name, string caption, MenuIconKind icon, out MenuIcon iconPart, out Label captionLabel) => new(name)
    {
        Size = new SKSize(300, 0), Active = false,
        Components = { new Button(ButtonStyle.Plain) { CornerRadius = Theme.ControlRadius } },
        Children =
        {
            new SceneNode("Icon")
            {
                // The icon takes 8 to 80 below the entry's top and the caption 6 to 50 above its
                // bottom, so an entry needs a height of at least 130 to keep them apart.
                Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0), Position = new SKPoint(0, 8), Size = new SKSize(72, 72),
                Components = { new MenuIcon(icon) },
            }.Keep(out iconPart),
            new SceneNode("Text")
            {
                Anchors = Anchors.FillWidthBottom, Pivot = new SKPoint(0.5f, 1), Position = new SKPoint(0, -6), Size = new SKSize(0, 44),
                Components = { new Label(caption) { FontSize = Theme.NoteSize, Bold = true, Color = Theme.TextSecondary, Alignment = Platform.RichText.RichTextAlign.Center, Wrap = false } },
            }.Keep(out captionLabel),
        },
    };
}
