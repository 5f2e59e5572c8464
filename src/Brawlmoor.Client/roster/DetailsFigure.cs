using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Portraits;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// A full-body portrait figure shown in its node's box. The figure renders lazily, at the pixel
/// size the node is drawn at, and only again when a new picture has been drawn on it. The
/// component owns the figure and releases it with its node.
/// </summary>
public sealed class DetailsFigure : Component
{
    /// <summary>The figure that portraits are drawn on.</summary>
    public RigFigure Figure { get; } = new();

    /// <summary>The picture string last drawn without error; empty before the first.</summary>
    public string Picture { get; private set; } = "";

    /// <summary>
    /// Draws <paramref name="picture"/> on the figure. A picture that cannot be drawn is logged as
    /// "CharacterCreatorError: " with the error and leaves the figure as the drawing left it.
    /// </summary>
    /// <returns>False when the picture could not be drawn.</returns>
    public bool Draw(string? picture)
    {
        try
        {
            CharacterCreator.DrawCharacter(Figure, picture ?? "", false);
            Picture = picture ?? "";
            return true;
        }
        catch (Exception ex)
        {
            var line = "CharacterCreatorError: " + ex.Message;
            if (Node?.Scene?.Loop.Log is { } log) log.Error(line);
            else Log.ToStderr("ERROR", line);
            return false;
        }
        finally
        {
            Invalidate();
        }
    }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        if (size.Width < 1 || size.Height < 1) return;
        var matrix = canvas.TotalMatrix;
        // Even pixel sizes keep a resized window from rendering the figure on every frame.
        var width = Math.Max(2, (int)Math.Ceiling(size.Width * Math.Abs(matrix.ScaleX) / 2) * 2);
        var height = Math.Max(2, (int)Math.Ceiling(size.Height * Math.Abs(matrix.ScaleY) / 2) * 2);
        var image = Figure.Render(RigShot.FullBody, width, height);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, new SKRect(0, 0, size.Width, size.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Figure.Dispose();
}
