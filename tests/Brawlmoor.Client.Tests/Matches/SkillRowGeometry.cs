/*
 * Geometry assertions shared by match tests, run on a panel whose match has already been played.
 * They turn the weightings on, force a layout and then compare world rectangles, so the panel must
 * still be attached to a scene.
 */
using Brawlmoor.Client.Matches;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Matches;

/// <summary>Where a played match's circles and modification labels sit against their rows.</summary>
internal static class SkillRowGeometry
{
    /// <summary>Every shown circle and modification label lies inside its own row, and no circle covers its row's icon.</summary>
    public static void AssertEachRowHoldsItsMarks(MatchPanel panel)
    {
        panel.ShowSkillWeightings();
        panel.Root.Scene!.LayoutIfNeeded();
        // Without this check a panel with no circles would pass, since the loop below would have
        // nothing to test.
        Assert.NotEmpty(panel.WeightingCircles);
        foreach (var circle in panel.WeightingCircles)
        {
            // The nesting is row, icon, circle: the circle hangs from the icon it must not cover.
            var icon = circle.Parent!;
            var row = icon.Parent!.WorldRect;
            var at = circle.WorldRect;
            Assert.True(Inside(row, at), $"the circle of {icon.Name} at {at} leaves its row {row}");
            Assert.False(Overlap(at, icon.WorldRect), $"the circle of {icon.Name} at {at} covers the icon {icon.WorldRect}");
        }
        for (var i = 0; i < panel.skillIcons.Count; i++)
        {
            var row = panel.skillIcons[i].Parent!.WorldRect;
            foreach (var label in new[] { panel.WrestlerBaseTexts[i], panel.OpponentBaseTexts[i] })
            {
                var at = label.Node!.WorldRect;
                Assert.True(Inside(row, at), $"the modification label {label.Node.Name} at {at} leaves its row {row}");
            }
        }
    }

    /// <summary>
    /// Edges may intrude by up to half a unit. With a.Right at 10, a b.Left of 9.6 is no overlap,
    /// because 9.6 is not below 9.5.
    /// </summary>
    private static bool Overlap(SKRect a, SKRect b) =>
        a.Left < b.Right - 0.5f && b.Left < a.Right - 0.5f && a.Top < b.Bottom - 0.5f && b.Top < a.Bottom - 0.5f;

    private static bool Inside(SKRect outer, SKRect inner) =>
        inner.Left >= outer.Left - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Top >= outer.Top - 0.5f && inner.Bottom <= outer.Bottom + 0.5f;
}
