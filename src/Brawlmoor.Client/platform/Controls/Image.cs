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
            // A shader fills the rounded shape directly, cheaper than clipping.
            var target = _preserveAspect ? Fit(rect, _texture.Width, _texture.Height) : rect;
            var toTarget = SKMatrix.CreateScale(target.Width / _texture.Width, target.Height / _texture.Height)
                .PostConcat(SKMatrix.CreateTranslation(target.Left, target.Top));
            using var shader = _texture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), toTarget);
            using var fill = new SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawRoundRect(target, _cornerRadius, _cornerRadius, fill);
            if (effects.OutlineColor is { } line)
                Shapes.RoundRect(canvas, target, _cornerRadius, SKColors.Transparent, null, line, effects.OutlineWidth);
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

    private static SKRect Fit(SKRect box, float width, float height)
    {
        if (width <= 0 || height <= 0) return box;
        var scale = Math.Min(box.Width / width, box.Height / height);
        var w = width * scale;
        var h = height * scale;
        return SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
    }
}
