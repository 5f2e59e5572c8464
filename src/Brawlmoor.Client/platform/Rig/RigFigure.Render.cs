using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

public sealed partial class RigFigure
{
    /// <summary>Size of a full-body rendering when none is asked for.</summary>
    public static readonly SKSizeI DefaultFullBodySize = new(288, 504);

    /// <summary>Size of a headshot rendering when none is asked for.</summary>
    public static readonly SKSizeI DefaultHeadshotSize = new(160, 160);

    // The full-body view: wide enough for broad arms, tall enough for the tallest figure's hair.
    private const float FullBodyWidth = 6.8f;
    private const float FullBodyFloor = -0.35f;
    private const float FullBodyTop = 11.9f;
    private const float CloseFullBodyWidth = 6.0f;
    private const float CloseFullBodyTop = 10.8f;

    private readonly RigCamera _camera;
    private readonly Dictionary<RigShot, CachedImage> _images = new();
    private readonly Dictionary<RigShot, RigRaster> _rasters = new();
    private bool _disposed;

    /// <summary>Renders <paramref name="shot"/> at its default size; see <see cref="Render(RigShot, int, int)"/>.</summary>
    public SKImage Render(RigShot shot)
    {
        var size = shot == RigShot.Headshot ? DefaultHeadshotSize : DefaultFullBodySize;
        return Render(shot, size.Width, size.Height);
    }

    /// <summary>
    /// The figure drawn into an image of <paramref name="width"/> × <paramref name="height"/> pixels
    /// on a transparent background. The image is cached: asking again before anything changes returns
    /// the same image. The figure owns it and disposes it when it draws a newer one of the same shot
    /// or is itself disposed, so callers ask again rather than keep it.
    /// </summary>
    public SKImage Render(RigShot shot, int width, int height) => Render(shot, width, height, inStrips: true);

    /// <summary>
    /// Like <see cref="Render(RigShot, int, int)"/>; with <paramref name="inStrips"/> false the figure is
    /// painted on the calling thread alone, for callers that draw many figures side by side.
    /// </summary>
    public SKImage Render(RigShot shot, int width, int height, bool inStrips)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (_images.TryGetValue(shot, out var cached) && cached.Version == Version &&
            cached.Image.Width == width && cached.Image.Height == height)
            return cached.Image;

        var image = Draw(shot, width, height, inStrips);
        cached?.Image.Dispose();
        _images[shot] = new CachedImage(image, Version);
        return image;
    }

    /// <summary>Releases the cached images and the buffers they were painted in.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var cached in _images.Values) cached.Image.Dispose();
        _images.Clear();
        foreach (var raster in _rasters.Values) raster.Dispose();
        _rasters.Clear();
    }

    private SKImage Draw(RigShot shot, int width, int height, bool inStrips)
    {
        // Recorded once, painted by several threads: the parts are sketched only once, and
        // the recording lets each strip skip the shapes that fall outside it.
        using var drawing = Record(shot, width, height);
        if (!_rasters.TryGetValue(shot, out var raster)) _rasters[shot] = raster = new RigRaster();
        return raster.Paint(drawing, width, height, inStrips);
    }

    private SKPicture Record(RigShot shot, int width, int height)
    {
        using var pose = new RigPose(_segments, Animation.Breath);
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, width, height), useRTree: true);
        if (shot == RigShot.FullBody) FrameFullBody(canvas, pose, width, height, FullBodyWidth, FullBodyTop);
        else if (shot == RigShot.CloseFullBody) FrameFullBody(canvas, pose, width, height, CloseFullBodyWidth, CloseFullBodyTop);
        else FrameHeadshot(canvas, width, height);
        using (var p = new PartCanvas(canvas, pose, _skin, _skinDetails)) DrawLayers(p, shot);
        return recorder.EndRecording();
    }

    private void DrawLayers(PartCanvas p, RigShot shot)
    {
        // A headshot's view ends well above the hips: the legs and what is worn on them are not
        // sketched at all when the view cannot reach them.
        var legs = p.Canvas.LocalClipBounds.Top <= p.Pose.LowerBodyTop;
        if (shot != RigShot.Headshot) BodyArt.FloorShadow(p);
        Layer(p, RigSlot.Hair, a => a.Behind);
        Layer(p, RigSlot.Armor, a => a.Behind);
        if (legs)
        {
            Layer(p, RigSlot.Pants, a => a.Behind);
            BodyArt.Legs(p, bare: !_slots.ContainsKey(RigSlot.Boots));
        }

        BodyArt.Torso(p);
        Layer(p, RigSlot.SkinDetails, a => a.Torso);
        if (legs)
        {
            Layer(p, RigSlot.Pants, a => a.Front);
            Layer(p, RigSlot.Boots, a => a.Front);
        }
        Layer(p, RigSlot.Armor, a => a.Torso);

        BodyArt.Arms(p);
        Layer(p, RigSlot.SkinDetails, a => a.Arms);
        Layer(p, RigSlot.Armor, a => a.Arms);

        BodyArt.Head(p);
        Layer(p, RigSlot.SkinDetails, a => a.Face);
        Layer(p, RigSlot.Nose, a => a.Front);
        Layer(p, RigSlot.Eyes, a => a.Front);
        Layer(p, RigSlot.Mouth, a => a.Front);
        Layer(p, RigSlot.Eyebrow, a => a.Front);
        Layer(p, RigSlot.SkinDetails, a => a.Front);
        Layer(p, RigSlot.FacialHair, a => a.Front);
        Layer(p, RigSlot.Hair, a => a.Front);
        Layer(p, RigSlot.Armor, a => a.Front);
    }

    private void Layer(PartCanvas p, RigSlot slot, Func<PartArt, PartDraw?> layer)
    {
        if (!_slots.TryGetValue(slot, out var worn)) return;
        var draw = layer(worn.Art);
        if (draw is null) return;
        p.UseColors(worn.Colors);
        draw(p);
    }

    // Fixed scale so that taller figures look taller side by side; only a figure too tall for
    // the view is shrunk to fit. Feet stay at the bottom, the figure centred across.
    private static void FrameFullBody(SKCanvas canvas, RigPose pose, int width, int height, float viewWidth, float viewTop)
    {
        var top = MathF.Max(viewTop, pose.HeadY + 1.6f);
        var viewHeight = top - FullBodyFloor;
        var scale = MathF.Min(width / viewWidth, height / viewHeight);
        canvas.Translate(width / 2f, height - (-FullBodyFloor) * scale);
        canvas.Scale(scale, -scale);
    }

    private void FrameHeadshot(SKCanvas canvas, int width, int height)
    {
        var position = _camera.Position;
        var scale = MathF.Min(width, height) / _camera.ViewHeight;
        // Framed a little below the camera so the neck and shoulders show under the face.
        var centreY = position.Y - 0.12f;
        canvas.Translate(width / 2f - position.X * scale, height / 2f + centreY * scale);
        canvas.Scale(scale, -scale);
    }

    private sealed record CachedImage(SKImage Image, int Version);
}
