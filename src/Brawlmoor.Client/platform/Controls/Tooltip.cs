using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// The words an icon stands for, shown while the pointer rests on it (the desktop habit): one
/// floating label on top of the scene, above the icon (below it at the top edge), inside the canvas.
/// </summary>
public sealed class Tooltip : Component, IPointerHandler
{
    /// <summary>The name of the floating label's node.</summary>
    public const string LayerName = "TooltipLayer";

    private const float Gap = 12f;
    private string _text = "";
    private bool _dismissed;

    /// <summary>The words shown.</summary>
    public string Text { get => _text; set => _text = value ?? ""; }

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    /// <summary>Gives <paramref name="node"/> the tooltip <paramref name="text"/>, adding the component once.</summary>
    public static void Set(SceneNode? node, string text)
    {
        if (node is null) return;
        var tip = node.GetComponent<Tooltip>() ?? node.AddComponent(new Tooltip());
        tip.Text = text;
    }

    /// <summary>The tooltip shown in <paramref name="scene"/> now, or null.</summary>
    public static string? Shown(Scene.Scene scene) =>
        scene.Find(LayerName) is { Active: true } layer ? layer.Find("txtTooltip")!.GetComponent<Label>()!.Text : null;

    /// <summary>
    /// A press on the control the tip belongs to: the tip goes and stays away until the pointer
    /// has left it, so a click is never followed by words over what it opened.
    /// </summary>
    public void Dismiss()
    {
        _dismissed = true;
        if (Node?.Scene?.Find(LayerName) is { } layer) layer.Active = false;
    }

    /// <inheritdoc />
    public void OnHover(bool inside)
    {
        if (Node?.Scene is not { } scene) return;
        if (!inside) _dismissed = false;
        var layer = scene.Find(LayerName) ?? CreateLayer(scene);
        if (!inside || _dismissed || _text.Length == 0 || !Node.ActiveInHierarchy)
        {
            layer.Active = false;
            return;
        }
        layer.Find("txtTooltip")!.GetComponent<Label>()!.Text = _text;
        layer.SetSiblingIndex(scene.ChildCount - 1);
        layer.Active = true;
        scene.LayoutIfNeeded();
        var icon = Node.WorldRect;
        var size = layer.LayoutRect.Size;
        var x = Math.Clamp(icon.MidX - size.Width / 2, Gap, scene.Size.Width - size.Width - Gap);
        var y = icon.Top - size.Height - Gap;
        if (y < Gap) y = icon.Bottom + Gap;
        layer.Position = new SKPoint(x, y);
    }

    private static SceneNode CreateLayer(Scene.Scene scene)
    {
        var layer = new SceneNode(LayerName)
        {
            Active = false,
            PointerPassThrough = true,
            WidthMode = SizeMode.Fit, HeightMode = SizeMode.Fit,
            Flow = FlowLayout.Horizontal(0) with { Padding = new Insets(24, 14, 24, 14) },
            Components =
            {
                new Box { Fill = new SKColor(0x0B, 0x0D, 0x14, 240), Border = Theme.PanelBorder, BorderWidth = 2, CornerRadius = 16, RaycastTarget = false },
                new Shadow { Offset = new SKPoint(0, 6), Blur = 10, Color = new SKColor(0, 0, 0, 150) },
            },
            Children =
            {
                new SceneNode("txtTooltip")
                {
                    WidthMode = SizeMode.Fit, HeightMode = SizeMode.Fit,
                    Components = { new Label("") { FontSize = Theme.NoteSize, Color = Theme.Text, Wrap = false } },
                },
            },
        };
        layer.SetParent(scene);
        return layer;
    }
}
