/*
 * Builds a fixed title screen out of scene nodes and reports itself ready at once, since it loads
 * nothing. Create hands the node template to the context's scene and wraps the node that comes
 * back, so the scene exists before the screen object does. The instance keeps no state beyond that
 * root node.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>The title on the backstage background, shown while no game screen is plugged in.</summary>
public sealed class PlaceholderScreen : IStartupScreen
{
    /// <summary>
    /// Private so that a screen can only come from Create, with a root the scene has already made.
    /// </summary>
    private PlaceholderScreen(SceneNode root) => Root = root;

    /// <summary>The screen's node.</summary>
    public SceneNode Root { get; }

    /// <inheritdoc />
    public bool IsReady => true;

    /// <summary>Builds the screen under the context's scene.</summary>
    public static PlaceholderScreen Create(ClientContext context)
    {
        var root = context.Scene.Make(Template);
        return new PlaceholderScreen(root);
    }

    /// <summary>
    /// Describes the whole tree in one expression: a filled root carrying the background, a
    /// vertical title block, and a note placed from the bottom edge.
    /// </summary>
    private static SceneNode Template() => new("PanelPlaceholder")
    {
        Anchors = Anchors.Fill,
        Size = SKSize.Empty,
        Components = { new ScreenBackground() },
        Children =
        {
            new SceneNode("Title")
            {
                // The zero height is no fixed size, because HeightMode.Fit takes the height from
                // the content. A pivot Y of 0 holds the block by its top edge, so taller content
                // grows downwards; the note below uses a pivot Y of 1 and grows upwards.
                Anchors = Anchors.FillWidthTop, Size = new SKSize(-120, 0), Position = new SKPoint(0, 640), Pivot = new SKPoint(0.5f, 0),
                HeightMode = SizeMode.Fit,
                Flow = FlowLayout.Vertical(36),
                Children =
                {
                    new SceneNode("txtTitle")
                    {
                        HeightMode = SizeMode.Fit,
                        Components =
                        {
                            new Label("BRAWLMOOR") { FontSize = 116, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Center },
                            new Shadow { Offset = new SKPoint(0, 8), Blur = 10, Color = new SKColor(0, 0, 0, 170) },
                        },
                    },
                    new SceneNode("Rule")
                    {
                        Size = new SKSize(0, 6),
                        Components = { new Box { Fill = Theme.PrimaryBottom.WithAlpha(160), CornerRadius = 3, RaycastTarget = false } },
                    },
                    Widgets.Label("txtSubtitle", "Wrestling promotion manager", Theme.NameSize, Theme.TextSecondary, align: RichTextAlign.Center),
                    Widgets.Label("txtIcons", "<sprite=18> <sprite=19> <sprite=20> <sprite=21> <sprite=22>", 72, align: RichTextAlign.Center),
                },
            },
            new SceneNode("txtNote")
            {
                Anchors = Anchors.FillWidthBottom, Size = new SKSize(0, 0), Position = new SKPoint(0, -120), Pivot = new SKPoint(0.5f, 1),
                HeightMode = SizeMode.Fit,
                Components = { new Label("Getting the arena ready…") { FontSize = Theme.NoteSize, Color = Theme.TextSecondary, Alignment = RichTextAlign.Center } },
            },
        },
    };
}
