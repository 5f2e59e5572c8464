using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Portraits;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// The roster's off-screen portrait figures "FullBody1", "FullBody2", …, reused by position at every
/// draw. Figure n draws into entry 13 + n of <see cref="Renders"/>. A figure is drawn again only when
/// its picture string changes, and its rendering is cached until then.
/// </summary>
public sealed class PortraitBank : IDisposable
{
    /// <summary>The entry of <see cref="Renders"/> that figure 0 would draw into.</summary>
    public const int FirstRender = 13;

    /// <summary>The most figures a roster needs: ten wrestlers, or five tag teams of two.</summary>
    public const int Figures = 10;

    /// <summary>
    /// Pixel size of a card portrait: the card's portrait image on the reference canvas (its frame
    /// less the inset), so the card shows it 1:1.
    /// </summary>
    public static readonly SKSizeI RenderSize = new(224, 338);

    /// <summary>Pixel size of a tag team card's portrait (its narrower frame less the inset).</summary>
    public static readonly SKSizeI TagTeamRenderSize = new(140, 278);

    private readonly RigFigure?[] _figures = new RigFigure?[Figures + 1];
    private readonly string?[] _drawn = new string?[Figures + 1];

    /// <summary>The images the figures draw into, by entry; an entry is null until its figure has drawn.</summary>
    public SKImage?[] Renders { get; } = new SKImage?[FirstRender + Figures + 1];

    /// <summary>Figure "FullBody" + <paramref name="n"/> (1 to <see cref="Figures"/>), made the first time it is asked for.</summary>
    public RigFigure Figure(int n)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(n, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, Figures);
        return _figures[n] ??= new RigFigure();
    }

    /// <summary>The name of figure <paramref name="n"/>.</summary>
    public static string FigureName(int n) => "FullBody" + n;

    /// <summary>
    /// Draws <paramref name="picture"/> on figure <paramref name="n"/> as a full figure and stores its
    /// rendering in entry 13 + n, which it returns. A picture that cannot be drawn throws
    /// (a <see cref="FormatException"/>) and leaves the entry empty.
    /// </summary>
    public SKImage Draw(int n, string picture) => Draw(n, picture, RenderSize);

    /// <summary>Like <see cref="Draw(int, string)"/>, for a portrait of <paramref name="size"/> pixels.</summary>
    public SKImage Draw(int n, string picture, SKSizeI size)
    {
        var figure = Figure(n);
        var entry = FirstRender + n;
        if (_drawn[n] != picture)
        {
            _drawn[n] = null;
            Renders[entry] = null;
            CharacterCreator.DrawCharacter(figure, picture ?? "", false);
            _drawn[n] = picture;
        }
        // Framed close, so the figure fills its frame, and at the portrait's own size, so the card copies it 1:1.
        return Renders[entry] = figure.Render(RigShot.CloseFullBody, size.Width, size.Height);
    }

    /// <summary>
    /// Draws several figures at once (figure number, picture string), the figures whose picture
    /// changed side by side on the thread pool, and stores each rendering as <see cref="Draw"/> does.
    /// Each result is the figure's image, or the error that kept it from being drawn.
    /// </summary>
    public IReadOnlyList<(SKImage? Image, Exception? Error)> DrawMany(IReadOnlyList<(int Figure, string Picture)> work) => DrawMany(work, RenderSize);

    /// <summary>Like <see cref="DrawMany(IReadOnlyList{ValueTuple{int, string}})"/>, for portraits of <paramref name="size"/> pixels.</summary>
    public IReadOnlyList<(SKImage? Image, Exception? Error)> DrawMany(IReadOnlyList<(int Figure, string Picture)> work, SKSizeI size)
    {
        foreach (var (n, _) in work) Figure(n);
        var results = new (SKImage? Image, Exception? Error)[work.Count];
        Parallel.For(0, work.Count, i =>
        {
            var (n, picture) = work[i];
            try
            {
                results[i] = (Draw(n, picture, size), null);
            }
            catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
            {
                results[i] = (null, e);
            }
        });
        return results;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var figure in _figures) figure?.Dispose();
        Array.Clear(_figures);
        Array.Clear(Renders);
    }
}
