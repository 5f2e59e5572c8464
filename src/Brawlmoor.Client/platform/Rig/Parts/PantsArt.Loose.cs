/*
 * Draws loose legwear (board shorts, jeans and a hakama), each as one closed silhouette around
 * both legs. A garment method gets its outline from Loose, which joins the edges LegSide samples
 * along the centre line and radius given by Axis. LooseGarment lays down the shading, ink line and
 * crotch fold, then the garment adds its pattern and calls Belt, which has to come after the cloth
 * to cover the waist edge. Y grows upward here, so subtracting from y moves down the leg.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

internal static partial class PantsArt
{
    /// <summary>
    /// Loose trousers or shorts ending at <paramref name="hem"/> down the leg (0 the hip, 1 the
    /// knee, 2 the ankle), standing <paramref name="flare"/> off the leg at the hem.
    /// </summary>
    private static SKPath Loose(RigPose pose, float hem, float flare)
    {
        // Index 1 is the leg on the positive x side and index 0 its mirror, matching the signs in
        // RigPose.Sides.
        var (rightOuter, rightInner) = LegSide(pose, 1, hem, flare);
        var (leftOuter, leftInner) = LegSide(pose, 0, hem, flare);
        // Across the waist, down the right leg's outside and up its inside, through the crotch,
        // down the left leg's inside and up its outside.
        leftInner.Reverse();
        leftOuter.Reverse();
        List<SKPoint> points = [pose.T(-1.08f, Waist), pose.T(1.08f, Waist), .. rightOuter, .. rightInner,
            new SKPoint(0f, pose.HipY - 0.42f), .. leftInner, .. leftOuter];
        return RigPath.Smooth(points.ToArray(), 0.55f);
    }

    /// <summary>
    /// The outer list runs from hip to hem and the inner from hem back to hip, so one after the
    /// other they walk round the leg. The hip itself (k = 0) is left out because the waist and
    /// crotch points close the top. The hem must be above zero, or u / hem becomes 0 / 0.
    /// </summary>
    private static (List<SKPoint> Outer, List<SKPoint> Inner) LegSide(RigPose pose, int i, float hem, float flare)
    {
        var s = RigPose.Sides[i];
        var outer = new List<SKPoint>();
        var inner = new List<SKPoint>();
        // Two samples per leg segment: a hem of 0.9 gives 2 steps (u = 0.45 and 0.9), a hem of
        // 1.95 gives 4.
        var steps = Math.Max(2, (int)MathF.Ceiling(hem * 2f));
        for (var k = 1; k <= steps; k++)
        {
            var u = hem * k / steps;
            var (c, r) = Axis(pose, i, u);
            // Squaring holds the flare back until near the hem: a flare of 0.5 adds 0.125 halfway
            // down and 0.5 at the end, on top of 0.06 of slack.
            var f = flare * (u / hem) * (u / hem) + 0.06f;
            outer.Add(new SKPoint(c.X + (r + f) * s, c.Y));
        }
        for (var k = steps; k >= 1; k--)
        {
            var u = hem * k / steps;
            var (c, r) = Axis(pose, i, u);
            // The inside takes only 0.7 of the flare, so the cloth spreads more outward than
            // towards the other leg.
            var f = flare * (u / hem) * (u / hem) * 0.7f + 0.04f;
            inner.Add(new SKPoint(c.X - (r + f) * s, c.Y));
        }
        return (outer, inner);
    }

    /// <summary>
    /// Maps u onto the leg: 0 to 1 runs down the thigh, above 1 down the shin, with the radius
    /// blended to match.
    /// </summary>
    private static (SKPoint Centre, float Radius) Axis(RigPose pose, int i, float u)
    {
        var top = pose.Hip[i] + new SKPoint(0f, 0.1f);
        if (u <= 1f) return (RigPath.Lerp(top, pose.Knee[i], u), pose.ThighRadius + (pose.KneeRadius - pose.ThighRadius) * u);
        var t = u - 1f;
        // The calf is fullest at t = 0.3 and thins both ways; at t = 1 the blend is 0.3 calf and
        // 0.7 ankle.
        var calf = pose.CalfRadius * (1f - MathF.Abs(t - 0.3f)) + pose.AnkleRadius * MathF.Abs(t - 0.3f);
        return (RigPath.Lerp(pose.Knee[i], pose.Ankle[i], t), MathF.Max(calf, pose.AnkleRadius));
    }

    private static void LooseGarment(PartCanvas p, SKPath shape, SKColor color)
    {
        // Bounds puts the larger y in Bottom, so with y upward the first point is the upper left
        // corner and the second the lower right.
        var b = shape.Bounds;
        p.Shade(shape, color, new SKPoint(b.Left, b.Bottom), new SKPoint(b.Right, b.Top), 0.2f, 0.3f);
        p.Ink(shape, color);
        // The fold between the legs.
        var pose = p.Pose;
        p.Curve(Tone.Alpha(Tone.Ink(color), 0.7f), 0.035f, new SKPoint(0f, pose.HipY - 0.4f), new SKPoint(0f, pose.HipY + 0.1f));
    }

    private static void BoardShorts(PartCanvas p)
    {
        var pose = p.Pose;
        using var shorts = Loose(pose, 0.9f, 0.14f);
        LooseGarment(p, shorts, p.C1);
        using (p.Clip(shorts))
            foreach (var s in RigPose.Sides)
            {
                var h = pose.Hip[s < 0 ? 0 : 1];
                // The panel overshoots the shorts above, below and outside; the clip trims it to
                // their outline.
                using var panel = RigPath.Rect(h.X + (pose.ThighRadius - 0.08f) * s, pose.T(0, Waist).Y + 1f, h.X + (pose.ThighRadius + 1f) * s, pose.Knee[0].Y - 1f);
                p.Shade(panel, p.C2, 0.1f, 0.3f);
            }
        Belt(p, p.C1, SKColors.Transparent, 0.14f);
        // The two drawstring ends follow the belt so that they hang over it, and differ in length.
        p.Curve(p.C3, 0.04f, pose.T(-0.08f, Waist - 0.07f), pose.T(-0.14f, Waist - 0.45f));
        p.Curve(p.C3, 0.04f, pose.T(0.08f, Waist - 0.07f), pose.T(0.16f, Waist - 0.42f));
    }

    private static void Jeans(PartCanvas p)
    {
        var pose = p.Pose;
        using var jeans = Loose(pose, 1.95f, 0.12f);
        LooseGarment(p, jeans, p.C1);
        var seam = Tone.Alpha(new SKColor(230, 190, 110), 0.7f);
        for (var i = 0; i < 2; i++)
        {
            var s = RigPose.Sides[i];
            p.Curve(seam, 0.02f, pose.Hip[i] + new SKPoint(0.3f * s, 0.3f), pose.Knee[i] + new SKPoint(0.3f * s, 0f), pose.Ankle[i] + new SKPoint(0.32f * s, 0.2f));
            // The knee highlight keeps the same -0.1 offset on both legs instead of mirroring, so
            // the light falls from one side.
            p.Curve(Tone.Alpha(SKColors.White, 0.25f), 0.1f, pose.Knee[i] + new SKPoint(-0.1f, 0.3f), pose.Knee[i] + new SKPoint(-0.1f, -0.2f));
        }
        Belt(p, p.C2, p.C3, 0.13f);
    }

    private static void Hakama(PartCanvas p)
    {
        var pose = p.Pose;
        using var hakama = Loose(pose, 1.98f, 0.5f);
        LooseGarment(p, hakama, p.C1);
        using (p.Clip(hakama))
        {
            var pleat = Tone.Alpha(Tone.Lighten(p.C1, 0.25f), 0.6f);
            for (var i = 0; i < 2; i++)
                for (var k = -1; k <= 1; k++)
                {
                    var top = pose.Hip[i] + new SKPoint(k * 0.22f, 0.3f);
                    // Pleats fan out from 0.22 apart at the hip to 0.4 at the foot. They end at a
                    // fixed height, and the clip cuts off what leaves the cloth.
                    p.Line(top, new SKPoint(pose.Ankle[i].X + k * 0.4f, 0.2f), pleat, 0.03f);
                }
        }
        Belt(p, p.C2, SKColors.Transparent, 0.16f);
        // The knot and its two tails hang from one point just under the waist, drawn over the
        // finished belt.
        var knot = pose.T(0f, Waist - 0.08f);
        p.Curve(p.C3, 0.07f, knot + new SKPoint(-0.25f, 0.05f), knot, knot + new SKPoint(0.25f, 0.05f));
        p.Curve(p.C3, 0.06f, knot, knot + new SKPoint(-0.1f, -0.5f));
        p.Curve(p.C3, 0.06f, knot, knot + new SKPoint(0.12f, -0.45f));
    }
}
