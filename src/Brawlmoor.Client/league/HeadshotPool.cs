using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Portraits;
using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>
/// A screen's pool of portrait figures: figure n draws a picture as a headshot into render n. A
/// figure keeps its drawing, so a picture it already shows is not drawn again.
/// </summary>
public sealed class HeadshotPool(int size)
{
    /// <summary>Pixel size of a headshot.</summary>
    public const int RenderSize = 160;

    private readonly string?[] _drawn = new string?[size];

    public RigFigure?[] Wrestlers { get; } = new RigFigure?[size];

    public SKImage?[] Renders { get; } = new SKImage?[size];

    public int Size => size;

    /// <summary>
    /// Draws each (figure, picture) pair, the figures side by side on the thread pool; a picture that
    /// cannot be drawn leaves its render empty and is reported to <paramref name="failed"/>.
    /// </summary>
    public void DrawMany(IReadOnlyList<(int Figure, string Picture)> work, Action<string, Exception> failed)
    {
        var errors = new Exception?[work.Count];
        Parallel.For(0, work.Count, i =>
        {
            var (n, picture) = work[i];
            if (n < 0 || n >= size) return;
            try
            {
                Draw(n, picture);
            }
            catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
            {
                errors[i] = e;
            }
        });
        for (var i = 0; i < work.Count; i++)
            if (errors[i] is { } e) failed(work[i].Picture, e);
    }

    private void Draw(int n, string picture)
    {
        var figure = Wrestlers[n] ??= new RigFigure();
        if (_drawn[n] == picture && Renders[n] is not null) return;
        _drawn[n] = null;
        Renders[n] = null;
        CharacterCreator.DrawCharacter(figure, picture, SetupHeadshot: true);
        _drawn[n] = picture;
        Renders[n] = figure.Render(RigShot.Headshot, RenderSize, RenderSize);
    }
}
