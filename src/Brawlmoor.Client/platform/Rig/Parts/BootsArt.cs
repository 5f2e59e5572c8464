/*
 * Registers the default boots and draws them on both legs. Draw gets each leg's shape from
 * Outline, shades it, paints sole, cuff and laces inside a clip to that shape, and inks the edge
 * last. As y grows upwards, Bounds.Bottom is the top of the boot.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>The base pack's lace-up ring boots: the boot's tint, then cuff and laces, then sole.</summary>
internal static class BootsArt
{
    public static void Register(PartLibrary library) =>
        library.Add(RigSlot.Boots, "Base", RigFigure.DefaultBoots,
            new PartArt(new SKColor(30, 30, 36), new SKColor(236, 236, 236), new SKColor(18, 18, 20)) { Front = Draw });

    /// <summary>The outline of a boot on leg <paramref name="i"/>, rising to <paramref name="height"/> of the shin.</summary>
    public static SKPath Outline(RigPose pose, int i, float height = 0.86f)
    {
        var k = pose.Knee[i];
        var a = pose.Ankle[i];
        var s = RigPose.Sides[i];
        // Runs from the ankle at 0 to the knee at 1.
        SKPoint Axis(float u) => RigPath.Lerp(a, k, u);
        var top = Axis(height);
        var calf = Axis(0.65f);
        var shin = Axis(0.25f);
        // Each radius is the leg's own, slightly enlarged plus a fixed margin, so the boot stays
        // outside the leg for thin builds too.
        var rTop = pose.KneeRadius * 1.05f + 0.03f;
        var rCalf = pose.CalfRadius * 1.02f + 0.04f;
        var rAnkle = pose.AnkleRadius * 1.15f + 0.06f;
        // The points run across the top, down one side, round the sole and up the other. The foot
        // uses fixed heights around y = 0, so the sole stays on that level wherever the ankle is.
        // The foot reaches 0.34 on the outer side and 0.24 on the inner. The caller disposes the
        // path.
        return RigPath.Smooth(
        [
            top + new SKPoint(-rTop, 0.02f), top + new SKPoint(rTop, -0.02f), calf + new SKPoint(rCalf, 0f),
            shin + new SKPoint(rAnkle, 0f),
            new SKPoint(a.X + (s > 0 ? 0.34f : 0.24f), 0.2f), new SKPoint(a.X + (s > 0 ? 0.32f : 0.2f), 0.0f),
            new SKPoint(a.X + 0.04f * s, -0.04f),
            new SKPoint(a.X - (s > 0 ? 0.2f : 0.32f), 0.0f), new SKPoint(a.X - (s > 0 ? 0.24f : 0.34f), 0.2f),
            shin + new SKPoint(-rAnkle, 0f), calf + new SKPoint(-rCalf, 0f),
        ], 0.9f);
    }

    private static void Draw(PartCanvas p)
    {
        var pose = p.Pose;
        for (var i = 0; i < 2; i++)
        {
            using var boot = Outline(pose, i);
            var b = boot.Bounds;
            p.Shade(boot, p.C1, 0.3f, 0.35f);
            using (p.Clip(boot))
            {
                // Sole, cuff and the laces down the front.
                using var sole = RigPath.Rect(b.Left - 1f, -1f, b.Right + 1f, 0.1f);
                p.Fill(sole, p.C3);
                using var cuff = RigPath.Rect(b.Left - 1f, b.Bottom - 0.16f, b.Right + 1f, b.Bottom + 1f);
                p.Shade(cuff, p.C2, 0.1f, 0.3f);
                var k = pose.Knee[i];
                var a = pose.Ankle[i];
                using var laces = new SKPath();
                // Seven crosses, from 0.2 to 0.74 of the shin, end below the boot's top at 0.86.
                for (var u = 0.2f; u < 0.76f; u += 0.09f)
                {
                    var c = RigPath.Lerp(a, k, u);
                    const float w = 0.1f;
                    laces.MoveTo(c + new SKPoint(-w, -0.04f));
                    laces.LineTo(c + new SKPoint(w, 0.04f));
                    laces.MoveTo(c + new SKPoint(-w, 0.04f));
                    laces.LineTo(c + new SKPoint(w, -0.04f));
                }
                p.Stroke(laces, p.C2, 0.025f);
                // The gleam stays by the left edge on both boots, to agree with light from the
                // upper left.
                p.Curve(Tone.Alpha(SKColors.White, 0.28f), 0.06f, new SKPoint(b.Left + 0.1f, b.Bottom - 0.3f),
                    new SKPoint(b.Left + 0.08f, b.Top + 0.5f));
            }
            // Inked after the clip ends, so the line keeps its full width and covers the edges of
            // sole and cuff.
            p.Ink(boot, p.C1);
        }
    }
}
