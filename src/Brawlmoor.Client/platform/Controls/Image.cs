using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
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
    // Copies of a texture at the pixels it is shown at, shared by every image showing it alike (the
    // sixteen skill boxes of a match share one); the same for any client, so kept for the process
    // while the texture lives. Copies are left to the collector: another image may still show one.
    private static readonly ConditionalWeakTable<SKImage, ConcurrentDictionary<CopyKey, SKImage>> Copies = new();
    private const int CopiesPerTexture = 8;
    private SKImage? _display;
    private (SKImage, CopyKey) _displayKey;
    private (SKImage?, CopyKey) _pendingKey;
    private SKColorFilter? _filter;
    private SKColor _filterTint;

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
        if (_texture is not null)
        {
            DrawTexture(canvas, rect, effects);
            return;
        }
        var saved = canvas.Save();
        if (_cornerRadius > 0) canvas.ClipRoundRect(new SKRoundRect(rect, _cornerRadius), SKClipOperation.Intersect, true);
        var target = _preserveAspect ? Fit(rect, 1, 1) : rect;
        // A resource drawing paints with its own paints, so a tint needs a layer, bounded to the picture.
        if (TintFilter() is { } filter && Node is { } node)
        {
            using var layer = new SKPaint { ColorFilter = filter };
            Layers.OpenOverBox(canvas, node, layer, target);
        }
        ResourceImages.TryDraw(canvas, _resourcePath!, target);
        canvas.RestoreToCount(saved);
        if (effects.OutlineColor is { } outline)
            Shapes.RoundRect(canvas, rect, _cornerRadius, SKColors.Transparent, null, outline, effects.OutlineWidth);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _display = null;
        _filter?.Dispose();
        _filter = null;
    }

    // The tint as a colour filter, made once per tint; null for white, which changes nothing.
    private SKColorFilter? TintFilter()
    {
        if (_tint == SKColors.White) return null;
        if (_filter is null || _filterTint != _tint)
        {
            _filter?.Dispose();
            _filter = SKColorFilter.CreateBlendMode(_tint, SKBlendMode.Modulate);
            _filterTint = _tint;
        }
        return _filter;
    }

    // A texture is scaled, rounded and tinted once into an image of the pixels it covers; later
    // frames copy that image 1:1, with no filtering, until the texture, its look or the scale changes.
    private void DrawTexture(SKCanvas canvas, SKRect rect, TextEffects effects)
    {
        var texture = _texture!;
        var target = _preserveAspect ? Fit(rect, texture.Width, texture.Height) : rect;
        var m = canvas.TotalMatrix;
        var scale = m.SkewX == 0 && m.SkewY == 0 && m.Persp0 == 0 && m.Persp1 == 0 && m.ScaleX > 0 && m.ScaleX == m.ScaleY ? m.ScaleX : 0;
        var pixels = new SKSizeI((int)MathF.Round(target.Width * scale), (int)MathF.Round(target.Height * scale));
        var key = (texture, new CopyKey(pixels, _cornerRadius, target.Size, _tint));
        var fits = scale > 0 && pixels.Width > 0 && pixels.Height > 0 && pixels.Width * pixels.Height <= 1024 * 1024;
        if (fits && (_display is null || !_displayKey.Equals(key)))
        {
            // The first copy is taken at once. While the size changes every frame (a panel growing
            // in) a new copy would be thrown away at once: it is taken when the same size is asked
            // for twice running.
            var settled = _display is null || _pendingKey.Equals(key);
            _pendingKey = key;
            if (settled)
            {
                _display = Copy(texture, key.Item2);
                _displayKey = key;
            }
        }
        if (fits && _display is not null && _displayKey.Equals(key))
        {
            var corner = m.MapPoint(target.Left, target.Top);
            var saved = canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(_display, MathF.Round(corner.X), MathF.Round(corner.Y));
            canvas.RestoreToCount(saved);
        }
        else
        {
            DrawScaled(canvas, texture, target);
        }
        if (effects.OutlineColor is { } line)
        {
            var outlined = _cornerRadius > 0 ? target : rect;
            Shapes.RoundRect(canvas, outlined, _cornerRadius, SKColors.Transparent, null, line, effects.OutlineWidth);
        }
    }

    private SKImage Copy(SKImage texture, CopyKey key)
    {
        var copies = Copies.GetValue(texture, _ => new ConcurrentDictionary<CopyKey, SKImage>());
        if (copies.TryGetValue(key, out var kept)) return kept;
        if (copies.Count >= CopiesPerTexture) copies.Clear();
        using var surface = SKSurface.Create(new SKImageInfo(key.Pixels.Width, key.Pixels.Height, SKColorType.Bgra8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Cannot make a {key.Pixels.Width}x{key.Pixels.Height} image.");
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(key.Pixels.Width / key.Size.Width, key.Pixels.Height / key.Size.Height);
        DrawScaled(surface.Canvas, texture, new SKRect(0, 0, key.Size.Width, key.Size.Height));
        return copies[key] = surface.Snapshot();
    }

    // The tint is a colour filter on the image's own paint: no layer at all.
    private void DrawScaled(SKCanvas canvas, SKImage texture, SKRect target)
    {
        if (_cornerRadius > 0)
        {
            FillRounded(canvas, texture, target, _cornerRadius, TintFilter());
            return;
        }
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = TintFilter() };
        canvas.DrawImage(texture, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    private static void FillRounded(SKCanvas canvas, SKImage texture, SKRect target, float radius, SKColorFilter? tint = null)
    {
        var toTarget = SKMatrix.CreateScale(target.Width / texture.Width, target.Height / texture.Height)
            .PostConcat(SKMatrix.CreateTranslation(target.Left, target.Top));
        using var shader = texture.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), toTarget);
        using var fill = new SKPaint { Shader = shader, IsAntialias = true, ColorFilter = tint };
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

    // What a copy of a texture depends on besides the texture: its pixels, corners, drawn size and tint.
    private readonly record struct CopyKey(SKSizeI Pixels, float Radius, SKSize Size, SKColor Tint);
}
