/*
 * Builds the small node trees that a roster card is assembled from: framed portraits, labels,
 * captioned numbers, affinity rows and buttons. The methods are static and keep no state; each
 * returns a new node at the position it is given, for the caller to place in a card. Where a part
 * has content to be filled or wired later, `Keep` hands that component out while the tree is still
 * being written as one expression. Labels and stats start at height zero and grow to their text,
 * whereas frames, affinity rows and buttons take their size from the arguments.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>The pieces the roster cards are built from, so every card reads alike.</summary>
internal static class RosterCardParts
{
    /// <summary>A rounded portrait frame at (<paramref name="x"/>, <paramref name="y"/>) holding an image node named <paramref name="imageName"/>.</summary>
    public static SceneNode PortraitFrame(string name, string imageName, float x, float y, float width, float height, out Image image) => new(name)
    {
        Position = new SKPoint(x, y), Size = new SKSize(width, height),
        Components = { new Box { Fill = new SKColor(0x19, 0x1E, 0x2D), Border = Theme.PanelBorder, BorderWidth = 2, CornerRadius = 20, RaycastTarget = false } },
        Children =
        {
            new SceneNode(imageName)
            {
                // The negative size shrinks the image by 12 in total and the offset of 6 centres
                // it, leaving an even 6 on each side. A 236 by 350 frame therefore shows 224 by
                // 338, which is `PortraitBank.RenderSize`; changing the inset without that size
                // would make the portrait scale.
                Anchors = Anchors.Fill, Size = new SKSize(-12, -12), Position = new SKPoint(6, 6),
                Components = { new Image { RaycastTarget = false } },
            }.Keep(out image),
        },
    };

    /// <summary>A label at a fixed place.</summary>
    public static SceneNode Field(string name, float x, float y, float width, float size, SKColor color, bool bold = false,
        RichTextAlign align = RichTextAlign.Left, bool wrap = true, string text = "") => new(name)
    {
        Position = new SKPoint(x, y), Size = new SKSize(width, 0), HeightMode = SizeMode.Fit,
        Components = { new Label(text) { FontSize = size, Color = color, Bold = bold, Alignment = align, Wrap = wrap } },
    };

    /// <summary>A small caption over a number.</summary>
    public static SceneNode Stat(string caption, string valueName, float x, float y, float width, out Label value) => new("Stat" + valueName)
    {
        Position = new SKPoint(x, y), Size = new SKSize(width, 0), HeightMode = SizeMode.Fit,
        Flow = FlowLayout.Vertical(2),
        Children =
        {
            Widgets.Label("Caption" + valueName, caption, Theme.NoteSize - 3, Theme.TextSecondary, bold: true),
            new SceneNode(valueName)
            {
                HeightMode = SizeMode.Fit,
                Components = { new Label("") { FontSize = 36, Bold = true, Color = Theme.Text, Wrap = false } },
            }.Keep(out value),
        },
    };

    /// <summary>The affinity icon with its bonus badge beside it.</summary>
    public static SceneNode Affinity(string suffix, float x, float y, float size, out Image icon, out SceneNode badge, out Label badgeText) => new("AffinityRow" + suffix)
    {
        Position = new SKPoint(x, y), Size = new SKSize(size + 90, size),
        Children =
        {
            new SceneNode("WrestlerAffinity" + suffix)
            {
                // The icon is a square as tall as the row, and the badge is placed from the same
                // size. At size 50 the badge starts at x 60 and y 7 and is 36 high, so it sits
                // centred on the icon, and its radius of 18 rounds the ends fully.
                Size = new SKSize(size, size),
                Components = { new Image { RaycastTarget = false } },
            }.Keep(out icon),
            new SceneNode("AffinityBonus" + suffix)
            {
                Position = new SKPoint(size + 10, size * 0.14f), Size = new SKSize(76, size * 0.72f),
                Components = { new Box { Fill = Theme.PrimaryTop, FillBottom = Theme.PrimaryBottom, CornerRadius = size * 0.36f, RaycastTarget = false } },
                Children =
                {
                    new SceneNode("AffinityBonusText" + suffix)
                    {
                        // Filling the badge with no size offset lets the centred text follow the
                        // badge at whatever size it is built.
                        Anchors = Anchors.Fill, Size = SKSize.Empty,
                        Components = { new Label("") { FontSize = Theme.NoteSize, Bold = true, Color = Theme.PrimaryText, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
                    }.Keep(out badgeText),
                },
            }.Keep(out badge),
        },
    };

    /// <summary>A button whose caption label is named <paramref name="captionName"/>.</summary>
    public static SceneNode Button(string name, string captionName, string caption, ButtonStyle style, float x, float y, float width, float height,
        out Button button, out Label captionLabel)
    {
        // The roster restores keyboard focus by finding a control's node name inside its card, so
        // the name should be unique within one card.
        var node = Widgets.Button(name, caption, style, width, height, Theme.BodySize - 2).Keep(out button);
        node.Position = new SKPoint(x, y);
        captionLabel = TemplateKeep.CaptionOf(node);
        // Renaming the caption's node lets it be found separately from the button that holds it.
        captionLabel.Node!.Name = captionName;
        captionLabel.Wrap = false;
        return node;
    }
}
