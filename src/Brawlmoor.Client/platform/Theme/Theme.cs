using SkiaSharp;

namespace Brawlmoor.Client.Platform;

/// <summary>
/// The one place for the game's colours, type sizes, corner radii, spacing and motion times, so
/// every screen looks like one product. Sizes are canvas units of the 1080 × 1920 reference.
/// </summary>
public static class Theme
{
    /// <summary>Width of the reference canvas.</summary>
    public const float CanvasWidth = 1080f;

    /// <summary>Height of the reference canvas.</summary>
    public const float CanvasHeight = 1920f;

    /// <summary>Top colour of the screen background gradient.</summary>
    public static readonly SKColor BackgroundTop = new(0x14, 0x18, 0x26);

    /// <summary>Bottom colour of the screen background gradient.</summary>
    public static readonly SKColor BackgroundBottom = new(0x0B, 0x0D, 0x14);

    /// <summary>The faint spotlight near the top of the background.</summary>
    public static readonly SKColor Spotlight = new(0x5A, 0x6A, 0xA0, 0x38);

    /// <summary>Panel and card fill.</summary>
    public static readonly SKColor Panel = new(0x1E, 0x24, 0x35);

    /// <summary>Panel and card border.</summary>
    public static readonly SKColor PanelBorder = new(0x2E, 0x36, 0x50);

    /// <summary>Raised control fill (secondary buttons, inputs, toggles).</summary>
    public static readonly SKColor Raised = new(0x2A, 0x31, 0x48);

    /// <summary>Top of the primary action gradient.</summary>
    public static readonly SKColor PrimaryTop = new(0xE5, 0xDF, 0x17);

    /// <summary>Bottom of the primary action gradient.</summary>
    public static readonly SKColor PrimaryBottom = new(0xC9, 0xA8, 0x0E);

    /// <summary>Text on primary actions.</summary>
    public static readonly SKColor PrimaryText = new(0x1A, 0x1A, 0x1A);

    /// <summary>Main text.</summary>
    public static readonly SKColor Text = new(0xF2, 0xF4, 0xF8);

    /// <summary>Secondary text (notes, placeholders).</summary>
    public static readonly SKColor TextSecondary = new(0xA9, 0xB1, 0xC6);

    /// <summary>The stronger side's figures.</summary>
    public static readonly SKColor Better = new(0x80, 0xBF, 0x80);

    /// <summary>The weaker side's figures.</summary>
    public static readonly SKColor Worse = new(0xBF, 0x80, 0x80);

    /// <summary>Level figures.</summary>
    public static readonly SKColor Level = new(0x80, 0x80, 0x80);

    /// <summary>Bucks and titles.</summary>
    public static readonly SKColor Gold = new(0xF5, 0xC5, 0x42);

    /// <summary>Affinity colours 1 (blue) to 4 (yellow), by index 0 to 3.</summary>
    public static readonly SKColor[] Affinity = [new(0x3D, 0x7B, 0xFF), new(0xE5, 0x48, 0x4D), new(0x30, 0xA4, 0x6C), new(0xF5, 0xD9, 0x0A)];

    /// <summary>Dim behind modal panels.</summary>
    public static readonly SKColor ModalDim = new(0, 0, 0, 153);

    /// <summary>Focus ring and caret of text inputs.</summary>
    public static readonly SKColor Focus = new(0xF5, 0xC5, 0x42);

    /// <summary>Selected text background.</summary>
    public static readonly SKColor Selection = new(0x3D, 0x7B, 0xFF, 0x80);

    /// <summary>Screen titles.</summary>
    public const float TitleSize = 64f;

    /// <summary>Card names.</summary>
    public const float NameSize = 48f;

    /// <summary>Body text.</summary>
    public const float BodySize = 38f;

    /// <summary>Small notes.</summary>
    public const float NoteSize = 29f;

    /// <summary>Corner radius of panels and cards.</summary>
    public const float CardRadius = 24f;

    /// <summary>Corner radius of buttons and inputs.</summary>
    public const float ControlRadius = 18f;

    /// <summary>Space between cards in lists.</summary>
    public const float ListSpacing = 24f;

    /// <summary>Margin at the sides of lists.</summary>
    public const float ListMargin = 40f;

    /// <summary>Lightness change of a hovered control, in percent.</summary>
    public const float HoverLightness = 8f;

    /// <summary>Lightness change of a pressed control, in percent.</summary>
    public const float PressedLightness = -8f;

    /// <summary>Opacity of a control that cannot be used.</summary>
    public const float DisabledOpacity = 0.4f;

    /// <summary>Duration of the press feedback, seconds.</summary>
    public const double PressDuration = 0.08;

    /// <summary>Duration of a panel's entrance, seconds.</summary>
    public const double PanelInDuration = 0.15;

    /// <summary>Returns <paramref name="color"/> with its lightness moved by <paramref name="percent"/> points.</summary>
    public static SKColor Lighten(SKColor color, float percent)
    {
        color.ToHsl(out var h, out var s, out var l);
        return SKColor.FromHsl(h, s, Math.Clamp(l + percent, 0, 100), color.Alpha);
    }
}
