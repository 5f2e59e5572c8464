using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>Templates of the standard controls, ready to place in a screen's template tree.</summary>
public static class Widgets
{
    /// <summary>A label node fitted to its text's height (width from the parent or <paramref name="width"/>).</summary>
    public static SceneNode Label(string name, string text, float size = Theme.BodySize, SKColor? color = null,
        bool bold = false, RichTextAlign align = RichTextAlign.Left, float width = 0) => new(name)
    {
        Size = new SKSize(width, 0),
        HeightMode = SizeMode.Fit,
        Components = { new Label(text) { FontSize = size, Color = color ?? Theme.Text, Bold = bold, Alignment = align } },
    };

    /// <summary>A button with a centred caption in a child label named "Text".</summary>
    public static SceneNode Button(string name, string caption, ButtonStyle style = ButtonStyle.Secondary,
        float width = 360, float height = 110, float fontSize = Theme.BodySize) => new(name)
    {
        Size = new SKSize(width, height),
        Components = { new Button(style) },
        Children =
        {
            new SceneNode("Text")
            {
                Anchors = Anchors.Fill, Size = new SKSize(-24, 0), Position = new SKPoint(12, 0),
                Components =
                {
                    new Label(caption)
                    {
                        FontSize = fontSize, Bold = true, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f,
                        Color = style == ButtonStyle.Primary ? Theme.PrimaryText : Theme.Text,
                    },
                },
            },
        },
    };

    /// <summary>A text input.</summary>
    public static SceneNode TextInput(string name, string placeholder = "", float width = 700, float height = 110, int limit = 0) => new(name)
    {
        Size = new SKSize(width, height),
        Components = { new TextInput { Placeholder = placeholder, CharacterLimit = limit } },
    };

    /// <summary>A toggle with its caption to the right of the box.</summary>
    public static SceneNode Toggle(string name, string caption, bool isOn = false, float width = 600, float height = 80)
    {
        var toggle = new Toggle();
        toggle.SetIsOnWithoutNotify(isOn);
        return new SceneNode(name)
        {
            Size = new SKSize(width, height),
            Components = { toggle },
            Children =
            {
                new SceneNode("Text")
                {
                    Anchors = Anchors.Fill, Size = new SKSize(-Math.Min(height, 72) - 24, 0), Position = new SKPoint(Math.Min(height, 72) + 24, 0),
                    Components = { new Label(caption) { VerticalAlign = 0.5f, Wrap = false } },
                },
            },
        };
    }

    /// <summary>A drop-down chooser with <paramref name="options"/>.</summary>
    public static SceneNode Dropdown(string name, IEnumerable<string> options, float width = 600, float height = 100)
    {
        var dropdown = new Dropdown();
        dropdown.SetOptions(options);
        return new SceneNode(name) { Size = new SKSize(width, height), Components = { dropdown } };
    }

    /// <summary>A scroll list filling its parent; add rows to its <see cref="ScrollList.Content"/>.</summary>
    public static SceneNode ScrollList(string name, out ScrollList list, float spacing = Theme.ListSpacing)
    {
        list = new ScrollList(spacing);
        return new SceneNode(name) { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { list } };
    }
}
