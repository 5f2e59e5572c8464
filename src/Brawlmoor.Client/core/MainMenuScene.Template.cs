/*
 * Builds the main screen's node tree: backdrop, sub-screens, top bar, welcome panel, menu bar and
 * popup holder. SubScreen fits each panel between the two bars, whose heights are the constants
 * here. The sub-screens, the menu bar and its entries start inactive; the start-up and menu code
 * finds nodes by name and activates them as the login and binding proceed.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    /// <summary>Height of the top bar (points, Bucks, next day).</summary>
    public const float TopBarHeight = 180;

    /// <summary>Height of the bottom menu bar.</summary>
    public const float MenuBarHeight = 170;

    /// <summary>
    /// Child order is layering: the backdrop comes first to lie behind the rest, and PopupHolder
    /// comes last.
    /// </summary>
    private static SceneNode Template() => new("MainMenu")
    {
        Anchors = Anchors.Fill, Size = SKSize.Empty,
        Children =
        {
            new SceneNode("Backdrop")
            {
                // The node starts at the picture's own size because FullScreenPicture derives its
                // scales from the size it gets at first layout. On a screen of exactly that size
                // both scales are 1, which lets BackdropPicture draw a plain copy.
                Anchors = Anchors.TopLeft, Size = new SKSize(ArenaBackdrop.Width, ArenaBackdrop.Height),
                Components = { new BackdropPicture(ArenaBackdrop.Image), new FullScreenPicture() },
            },
            SubScreen(RosterTemplate(), TopBarHeight),
            SubScreen(new SceneNode("PanelRecruits"), TopBarHeight),
            SubScreen(new SceneNode("PanelLeaders"), TopBarHeight),
            SubScreen(new SceneNode("PanelManagerEvents"), TopBarHeight),
            SubScreen(new SceneNode("PanelCreateTagTeam"), TopBarHeight),
            SubScreen(PanelSettings.Template(), TopBarHeight),
            TopBarTemplate(),
            WelcomeMessagePanel.Template(),
            MenuBarTemplate(),
            new SceneNode("PopupHolder") { Anchors = Anchors.Fill, Size = SKSize.Empty },
        },
    };

    // A sub-screen fills the space between the top bar and the menu bar.
    private static SceneNode SubScreen(SceneNode screen, float top)
    {
        screen.Anchors = Anchors.Fill;
        screen.Position = new SKPoint(0, top);
        // With Fill anchors the size is an offset from the parent's size: for a top of 180 the
        // height is the parent's less 350, so the screen ends 170 above the bottom edge.
        screen.Size = new SKSize(0, -top - MenuBarHeight);
        screen.Active = false;
        return screen;
    }

    /// <summary>
    /// SpreadMenu reads this node's Flow and subtracts only its padding, so a gap between entries
    /// would push them past the bar's edge. AddMenu looks the entries up by the names given here.
    /// </summary>
    private static SceneNode MenuBarTemplate() => new("MenuBar")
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
            MenuEntry("butMenuRoster", "Roster", MenuIconKind.Roster),
            MenuEntry("butMenuRecruits", "Recruits", MenuIconKind.Recruits),
            MenuEntry("butMenuSettings", "Settings", MenuIconKind.Settings),
        },
    };

    /// <summary>A menu entry: an icon over its caption, highlighted while its screen is shown.</summary>
    // Entries stay hidden until their screen is bound to them.
    internal static SceneNode MenuEntry(string name, string caption, MenuIconKind icon) => new(name)
    {
        Size = new SKSize(300, 0), Active = false,
        Components = { new Button(ButtonStyle.Plain) { CornerRadius = Theme.ControlRadius } },
        Children =
        {
            new SceneNode("Icon")
            {
                // MarkMenu finds the "Icon" and "Text" children by name and skips a missing one
                // silently, so a rename would lose the highlight without an error. In an entry
                // stretched to 138 (170 less 14 and 18 of padding), the icon spans 8 to 80 and the
                // caption 88 to 132.
                Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0), Position = new SKPoint(0, 8), Size = new SKSize(72, 72),
                Components = { new MenuIcon(icon) },
            },
            new SceneNode("Text")
            {
                Anchors = Anchors.FillWidthBottom, Pivot = new SKPoint(0.5f, 1), Position = new SKPoint(0, -6), Size = new SKSize(0, 44),
                Components = { new Label(caption) { FontSize = Theme.NoteSize, Bold = true, Color = Theme.TextSecondary, Alignment = Platform.RichText.RichTextAlign.Center, Wrap = false } },
            },
        },
    };
}
