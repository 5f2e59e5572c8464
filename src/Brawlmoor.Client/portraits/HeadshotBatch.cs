using Brawlmoor.Client.Platform.Rig;
using SkiaSharp;

namespace Brawlmoor.Client.Portraits;

/// <summary>
/// Headshots of several figures drawn at once, side by side on the thread pool: a pool of twenty
/// costs little more than the slowest one, where one after another it costs all twenty.
/// </summary>
public static class HeadshotBatch
{
    /// <summary>
    /// Draws picture <c>Pictures[i]</c> on figure <c>Figures[i]</c> as a headshot of <paramref name="width"/> ×
    /// <paramref name="height"/> pixels, every figure at the same time. Each result is the figure's
    /// image (owned by the figure, as <see cref="RigFigure.Render(RigShot, int, int)"/> says), or the
    /// error that kept that one picture from being drawn.
    /// </summary>
    public static (SKImage? Image, Exception? Error)[] Draw(IReadOnlyList<RigFigure> Figures, IReadOnlyList<string> Pictures, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(Figures);
        ArgumentNullException.ThrowIfNull(Pictures);
        if (Figures.Count != Pictures.Count) throw new ArgumentException("One picture is needed for each figure.", nameof(Pictures));
        if (Figures.Distinct().Count() != Figures.Count) throw new ArgumentException("A figure can draw only one picture at a time.", nameof(Figures));
        var results = new (SKImage? Image, Exception? Error)[Figures.Count];
        Parallel.For(0, Figures.Count, i =>
        {
            try
            {
                CharacterCreator.DrawCharacter(Figures[i], Pictures[i], SetupHeadshot: true);
                results[i] = (Figures[i].Render(RigShot.Headshot, width, height, inStrips: false), null);
            }
            catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
            {
                results[i] = (null, e);
            }
        });
        return results;
    }
}
