/*
 * Builds the node tree of a card and the sizes its text is fitted to. The outer Template calls the
 * overload that creates the nodes, links the face component to its parts and returns the
 * references that PowerCard's constructor copies. The parts sit under a transparent node, and
 * PowerCardFace paints them into a cached image, so a later change to a marker or label shows only
 * after the face's Refresh, which Initialize calls last.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.PowerGrid;

public sealed partial class PowerCard
{
    /// <summary>Side of a card at scale 1, in canvas units.</summary>
    public const float CardSize = 240f;

    private const float MarkerLength = 96f;
    /// <summary>
    /// Keeps the bonus text clear of the markers on both sides: 36 + 6 + 4 = 46, which leaves 240 -
    /// 92 = 148 for MainTextWidth.
    /// </summary>
    private const float MainTextInset = MarkerDepth + MarkerInset + 4;
    private const float MainTextWidth = CardSize - 2 * MainTextInset;
    /// <summary>
    /// Must stay in descending order: FittingSize returns the first size at which each word fits,
    /// and falls back to the last one.
    /// </summary>
    private static readonly float[] MainTextSizes = [32f, 28f, 25f, 22f, 20f];
    private const float MarkerDepth = 36f;
    private const float MarkerInset = 6f;

    // What the template hands the card: its face, its text and the four edge markers with their labels.
    private sealed record Nodes(SceneNode Root, PowerCardFace Face, Label Main, SceneNode Top, SceneNode Bottom, SceneNode Left, SceneNode Right,
        Label TopText, Label BottomText, Label LeftText, Label RightText);

    private static Nodes Template(string name)
    {
        var root = Template(name, out PowerCardFace face, out SceneNode parts, out Label main, out SceneNode top, out Label topText, out SceneNode bottom, out Label bottomText,
            out SceneNode left, out Label leftText, out SceneNode right, out Label rightText);
        // The face paints the children of this node itself; while Parts is null it draws only the
        // card's background.
        face.Parts = parts;
        return new Nodes(root, face, main, top, bottom, left, right, topText, bottomText, leftText, rightText);
    }

    // A dark card face with a marker on each edge; markers start hidden until a description names
    // them. The face's nodes hang under "Face", which the card draws from its cached image.
    private static SceneNode Template(string name, out PowerCardFace face, out SceneNode parts, out Label main, out SceneNode top, out Label topText, out SceneNode bottom,
        out Label bottomText, out SceneNode left, out Label leftText, out SceneNode right, out Label rightText) => new SceneNode(name)
    {
        Size = new SKSize(CardSize, CardSize),
        Pivot = new SKPoint(0.5f, 0.5f),
        Components = { new PowerCardFace() },
        Children =
        {
            new SceneNode("Face")
            {
                // Fill takes Size as a difference from the parent, so an empty size means exactly
                // as large as the card. The zero alpha hides this node from the normal pass only,
                // since the face draws its children directly and skips the node itself.
                Anchors = Anchors.Fill,
                Size = SKSize.Empty,
                Alpha = 0,
                Children =
                {
                    new SceneNode("MainText")
                    {
                        // The negative size shrinks the box by the inset on both sides, to 148
                        // units, the same width FittingSize measures against.
                        Anchors = Anchors.Fill,
                        Size = new SKSize(-2 * MainTextInset, -2 * MainTextInset),
                        Position = new SKPoint(MainTextInset, MainTextInset),
                        Components = { new Label { FontSize = 32, Bold = true, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f } },
                    }.Keep(out main),
                    Marker("TopAffinity", Anchors.Top, new SKPoint(0.5f, 0), new SKSize(MarkerLength, MarkerDepth), new SKPoint(0, MarkerInset), out topText).Keep(out top),
                    Marker("BottomAffinity", Anchors.Bottom, new SKPoint(0.5f, 1), new SKSize(MarkerLength, MarkerDepth), new SKPoint(0, -MarkerInset), out bottomText).Keep(out bottom),
                    Marker("LeftAffinity", Anchors.Point(0, 0.5f), new SKPoint(0, 0.5f), new SKSize(MarkerDepth, MarkerLength), new SKPoint(MarkerInset, 0), out leftText).Keep(out left),
                    Marker("RightAffinity", Anchors.Point(1, 0.5f), new SKPoint(1, 0.5f), new SKSize(MarkerDepth, MarkerLength), new SKPoint(-MarkerInset, 0), out rightText).Keep(out right),
                },
            }.Keep(out parts),
        },
    }.Keep(out face);

    /// <summary>
    /// Anchor and pivot are given the same edge, so the position is the gap to that edge, negative
    /// for bottom and right to point inwards. Initialize relies on the Image being there, as it
    /// tints it without a null check.
    /// </summary>
    private static SceneNode Marker(string name, Anchors anchors, SKPoint pivot, SKSize size, SKPoint position, out Label text) => new(name)
    {
        Active = false,
        Anchors = anchors,
        Pivot = pivot,
        Size = size,
        Position = position,
        Components =
        {
            new Image { CornerRadius = 12, RaycastTarget = false },
            new Outline { Color = new SKColor(0, 0, 0, 110), Width = 2 },
        },
        Children =
        {
            new SceneNode(name + "Text")
            {
                // The label covers the whole marker and does not wrap, so an edge value stays on
                // one line even in the 36 unit wide side markers.
                Anchors = Anchors.Fill,
                Size = SKSize.Empty,
                Components = { new Label { FontSize = 28, Bold = true, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
            }.Keep(out text),
        },
    };
}
