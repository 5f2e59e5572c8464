using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// A picture: a rendered texture (<see cref="Texture"/>), a picture by resource path
/// (<see cref="ResourcePath"/>), or, with neither, a plain rectangle of the tint colour. The tint
/// multiplies the picture's colours.
/// </summary>
public sealed class Image : Component
{
    private SKColor _tint = SKColors.White;
    private string? _resourcePath;
    private SKImage? _texture;
    private bool _preserveAspect = true;
    private float _cornerRadius;
    private bool _raycastTarget = true;
    private SKImage? _rounded;
    private (SKImage, SKSizeI, float, SKSize) _roundedKey;

    /// <summary>Colour multiplied into the picture (white leaves it as it is).</summary>
    public SKColor Tint { get => _tint; set => Set(ref _tint, value); }

    /// <summary>Picture by resource path, such as "AffinityIcons/affinity3".</summary>
    public string? ResourcePath { get => _resourcePath; set => Set(ref _resourcePath, value); }

    /// <summary>A rendered texture (a portrait, for example); it wins over <see cref="ResourcePath"/>. The caller keeps ownership.</summary>
    public SKImage? Texture { get => _texture; set => Set(ref _texture, value); }

    /// <summary>Fit the picture inside the box keeping its shape (true) or stretch it (false).</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }

    /// <summary>Rounds the picture's corners (half the size gives a circle).</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, value); }

    /// <summary>Whether the image takes pointer hits.</summary>
    public bool RaycastTarget { get => _raycastTarget; set => Set(ref _raycastTarget, value); }

    /// <inheritdoc />
    public override bool BlocksPointer => _raycastTarget;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        var rect = new SKRect(0, 0, size.Width, size.Height);
        var effects = Shadow.EffectsOf(Node);
        if (_texture is null && _resourcePath is null)
        {
            Shapes.RoundRect(canvas, rect, _cornerRadius, _tint, null, null, 0, effects);
            return;
        }
        if (_texture is not null && _cornerRadius > 0 && _tint == SKColors.White)
        {
            DrawRounded(canvas, rect, effects);
            return;
        }
        var saved = canvas.Save();
        if (_cornerRadius > 0) canvas.ClipRoundRect(new SKRoundRect(rect, _cornerRadius), SKClipOperation.Intersect, true);
        var tinted = _tint != SKColors.White;
        if (tinted)
        {
            using var filter = SKColorFilter.CreateBlendMode(_tint, SKBlendMode.Modulate);
            using var layer = new SKPaint { ColorFilter = filter };
            canvas.SaveLayer(layer);
        }
        if (_texture is not null)
        {
            var target = _preserveAspect ? Fit(rect, _texture.Width, _texture.Height) : rect;
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawImage(_texture, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        }
        else if (_resourcePath is not null)
        {
            var target = _preserveAspect ? Fit(rect, 1, 1) : rect;
            ResourceImages.TryDraw(canvas, _resourcePath, target);
        }
        canvas.RestoreToCount(saved);
        if (effects.OutlineColor is { } outline)
            Shapes.RoundRect(canvas, rect, _cornerRadius, SKColors.Transparent, null, outline, effects.OutlineWidth);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _rounded?.Dispose();
        _rounded = null;
    }

    // A rounded texture is filled through a shader into an image of the size it is shown at,
    // once; later frames only copy that image.
    private void DrawRounded(SKCanvas canvas, SKRect rect, TextEffects effects)
    {
        var texture = _texture!;
        var target = _preserveAspect ? Fit(rect, texture.Width, texture.Height) : rect;
        var m = canvas.TotalMatrix;
        var scale = m.SkewX == 0 && m.SkewY == 0 && m.ScaleX > 0 ? m.ScaleX : 0;
        var pixels = new SKSizeI((int)Math.Ceiling(target.Width * scale), (int)Math.Ceiling(target.Height * scale));
        if (scale > 0 && pixels.Width > 0 && pixels.Height > 0 && pixels.Width * pixels.Height <= 1024 * 1024)
        {
            var key = (texture, pixels, _cornerRadius, target.Size);
            if (_rounded is null || !_roundedKey.Equals(key))
            {
                _rounded?.Dispose();
                using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
                surface.Canvas.Clear(SKColors.Transparent);
                surface.Canvas.Scale(pixels.Width / target.Width, pixels.Height / target.Height);
                FillRounded(surface.Canvas, texture, new SKRect(0, 0, target.Width, target.Height), _cornerRadius);
                _rounded = surface.Snapshot();
                _roundedKey = key;
            }
            canvas.DrawImage(_rounded, target, new SKSamplingOptions(SKFilterMode.Linear));
        }
        else
        {
            FillRounded(canvas, texture, target, _cornerRadius);
        }
        if (effects.OutlineColor is { } line)
            Shapes.RoundRect(canvas, target, _cornerRadius, SKColors.Transparent, null, line, effects.OutlineWidth);
    }

    private static void FillRounded(SKCanvas canvas, SKImage texture, SKRect target, float radius)
    {
        var toTarget = SKMatrix.CreateScale(target.Width / texture.Width, target.Height / texture.Height)
            .PostConcat(SKMatrix.CreateTranslation(target.Left, target.Top));
        using var shader = texture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), toTarget);
        using var fill = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRoundRect(target, radius, radius, fill);
    }

    private static SKRect Fit(SKRect box, float width, float height)
    {
        if (width <= 0 || height <= 0) return box;
        var scale = Math.Min(box.Width / width, box.Height / height);
        var w = width * scale;
        var h = height * scale;
        return SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
    }
}
