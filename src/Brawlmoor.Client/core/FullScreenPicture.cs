using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

/// <summary>
/// Stretches its node's picture (an image, or a backdrop picture) over the whole screen, whatever the screen's shape: once, when the
/// screen is first laid out, the picture is scaled across by the screen's width over its own and
/// down by the screen's height over its own. A node without a picture is left alone.
/// </summary>
public sealed class FullScreenPicture : Component
{
    private bool _applied;

    /// <summary>
    /// The horizontal and vertical scales that make a picture of <paramref name="pictureWidth"/> ×
    /// <paramref name="pictureHeight"/> world units fill a screen of <paramref name="screenWidth"/> ×
    /// <paramref name="screenHeight"/> pixels seen by a camera of orthographic half-height
    /// <paramref name="halfHeight"/>.
    /// </summary>
    public static (float X, float Y) ScalesFor(float halfHeight, float screenWidth, float screenHeight, float pictureWidth, float pictureHeight) =>
        (2 * halfHeight / screenHeight * screenWidth / pictureWidth, 2 * halfHeight / pictureHeight);

    /// <inheritdoc />
    protected internal override void OnLayout(SKSize size)
    {
        if (_applied || Node is not { } node || node.Scene is not { } scene) return;
        _applied = true;
        var image = node.GetComponent<Image>();
        var hasPicture = image is { Texture: not null } or { ResourcePath: not null } || node.GetComponent<BackdropPicture>() is { Texture: not null };
        if (!hasPicture || size.Width <= 0 || size.Height <= 0) return;
        // The canvas is its own camera: half its height is the orthographic half-height.
        var screen = scene.Size;
        var (x, y) = ScalesFor(screen.Height / 2, screen.Width, screen.Height, size.Width, size.Height);
        node.Scale = 1f;
        node.Anchors = Anchors.TopLeft;
        node.Pivot = SKPoint.Empty;
        node.Position = SKPoint.Empty;
        // Scaling is uniform here, so the two scales become the drawn size.
        node.Size = new SKSize(size.Width * x, size.Height * y);
        if (image is not null) image.PreserveAspect = false;
    }
}
