/*
 * Paints leg wear over the body, from fur and cloth wraps to armoured and neon tights. Each method
 * draws one garment on a PartCanvas whose tints must already be set, and works from the back
 * forward: a base garment cut from the pose's legs outline, then loose pieces and details, with
 * any belt last. Regions are deliberately larger than the body, because Garment clips the cloth to
 * the region and the region's ink to the body. Clip scopes must end before drawing that should
 * reach past them.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

internal static partial class PantsArt
{
    /// <summary>
    /// Puts C3 briefs under a free-standing kilt shape in C1. The kilt's width comes from leg 1 and
    /// its hem from leg 0, and both are used for the two sides, so below the waist it is symmetric
    /// about x = 0.
    /// </summary>
    private static void FurKilt(PartCanvas p)
    {
        var pose = p.Pose;
        using var briefs = BriefsRegion(pose, 0.05f);
        p.Garment(pose.LegsPath, briefs, p.C3);
        var hemY = RigPath.Lerp(pose.Hip[0], pose.Knee[0], 0.55f).Y;
        var outer = pose.Hip[1].X + pose.ThighRadius + 0.22f;
        // The outline runs from the left waist to the right, down to the right hem, back along the
        // tufts and up the left hip. Points must stay in this order or the shape crosses itself.
        var pts = new List<SKPoint> { pose.T(-1.08f, Waist), pose.T(1.08f, Waist), new(outer, pose.HipY), new(outer + 0.05f, hemY) };
        // A ragged hem of fur tufts.
        const int tufts = 9;
        // Nineteen points from right to left, even ones 0.12 below the hem and odd ones 0.1 above,
        // so both ends are low tips. With outer = 1 the step is 2.1 / 18, taking x from 1.05 to
        // -1.05.
        for (var k = 0; k <= tufts * 2; k++)
        {
            var x = outer + 0.05f - k * (2f * outer + 0.1f) / (tufts * 2);
            pts.Add(new SKPoint(x, hemY + (k % 2 == 0 ? -0.12f : 0.1f)));
        }
        pts.Add(new SKPoint(-outer, pose.HipY));
        using var kilt = RigPath.Smooth(pts.ToArray(), 0.45f);
        p.Solid(kilt, p.C1, 0.25f, 0.35f);
        // The fur grid overruns the kilt's outline, so it is clipped to it.
        using (p.Clip(kilt))
        {
            // All the tufts in two strokes: one of shadow, one of light.
            using var dark = new SKPath();
            using var light = new SKPath();
            for (var x = -outer; x < outer; x += 0.17f)
                for (var y = hemY; y < pose.T(0, Waist).Y; y += 0.26f)
                {
                    // Shifts some columns up by 0.12 to break up the rows. At x = -1 the product
                    // is 28, giving 0; at x = -0.83 it is about 29.2, cut to 29, giving 0.12.
                    // Adding 5 keeps the remainder from going negative for x above -5.
                    var o = ((int)((x + 5f) * 7f) % 2) * 0.12f;
                    dark.MoveTo(x, y + 0.2f + o);
                    dark.QuadTo(x + 0.05f, y + o, x - 0.02f, y - 0.12f + o);
                    light.MoveTo(x + 0.08f, y + 0.3f + o);
                    light.LineTo(x + 0.1f, y + 0.14f + o);
                }
            p.Stroke(dark, Tone.Alpha(Tone.Darken(p.C1, 0.4f), 0.55f), 0.025f);
            p.Stroke(light, Tone.Alpha(Tone.Lighten(p.C1, 0.35f), 0.5f), 0.02f);
        }
        Belt(p, p.C2, new SKColor(196, 160, 70), 0.14f);
    }

    /// <summary>
    /// Hangs a flap in C1 from the waist over C3 briefs, ending 0.35 above knee 0.
    /// </summary>
    private static void Loincloth(PartCanvas p)
    {
        var pose = p.Pose;
        using var briefs = BriefsRegion(pose, 0.0f);
        p.Garment(pose.LegsPath, briefs, p.C3);
        var top = pose.T(0f, Waist).Y;
        var bottom = pose.Knee[0].Y + 0.35f;
        // The points go once round the flap. Along the lower edge they dip by 0.1 on either side
        // of the middle, giving it two soft lobes.
        using var flap = RigPath.Smooth(
        [
            new(-0.42f, top), new(0.42f, top), new(0.36f, (top + bottom) / 2f), new(0.4f, bottom), new(0.2f, bottom - 0.1f),
            new(0f, bottom + 0.02f), new(-0.2f, bottom - 0.1f), new(-0.4f, bottom), new(-0.36f, (top + bottom) / 2f),
        ], 0.5f);
        p.Solid(flap, p.C1, 0.25f, 0.35f);
        // The two fold lines stop 0.1 short of the flap's top and bottom, so they need no clip.
        p.Curve(Tone.Alpha(Tone.Darken(p.C1, 0.35f), 0.6f), 0.03f, new SKPoint(-0.12f, top - 0.1f), new SKPoint(-0.1f, bottom + 0.1f));
        p.Curve(Tone.Alpha(Tone.Darken(p.C1, 0.35f), 0.6f), 0.03f, new SKPoint(0.14f, top - 0.1f), new SKPoint(0.12f, bottom + 0.1f));
        Belt(p, p.C2, new SKColor(196, 160, 70), 0.14f);
    }

    /// <summary>
    /// Wraps a waistband and a tapering front piece in C1, then hangs a fringe in C2 over them.
    /// </summary>
    private static void Mawashi(PartCanvas p)
    {
        var pose = p.Pose;
        // The band is ten units wide so that its ends fall outside the body, where neither cloth
        // nor ink is drawn.
        using var band = RigPath.Rect(-5f, pose.T(0, Waist + 0.02f).Y, 5f, pose.T(0, -0.04f).Y);
        using var front = RigPath.Polygon(
        [
            pose.T(-0.34f, 0f), pose.T(0.34f, 0f), new(0.22f, pose.HipY - 0.55f), new(-0.22f, pose.HipY - 0.55f),
        ]);
        // Joining the two shapes first avoids an ink line where they meet. Op can return null, in
        // which case a copy of the band is used, so that region and band are disposed separately.
        using var region = band.Op(front, SKPathOp.Union) ?? new SKPath(band);
        Seat(p);
        p.Garment(pose.LegsPath, region, p.C1, 0.05f);
        using (p.Clip(pose.LegsPath))
        {
            var fold = Tone.Alpha(Tone.Lighten(p.C1, 0.3f), 0.5f);
            p.Line(pose.T(-2f, 0.1f), pose.T(2f, 0.1f), fold, 0.03f);
            p.Line(pose.T(-2f, 0.04f), pose.T(2f, 0.04f), fold, 0.03f);
        }
        // The stiff fringe hanging in front.
        for (var x = -0.3f; x <= 0.31f; x += 0.1f)
        {
            var a = pose.T(x, 0.01f);
            // Strands fan out with their distance from the middle: at x = 0.3 the lower end lies
            // 0.06 further out. The wider ink line goes first and leaves a rim around the colour.
            p.Line(a, a + new SKPoint(x * 0.2f, -0.95f), Tone.Ink(p.C2), 0.06f);
            p.Line(a, a + new SKPoint(x * 0.2f, -0.95f), p.C2, 0.035f);
        }
    }

    /// <summary>
    /// Covers the legs in C1, then lays a C2 plate on each thigh, a little narrower than the thigh
    /// itself.
    /// </summary>
    private static void ArmoredTights(PartCanvas p)
    {
        var pose = p.Pose;
        using var region = Below(pose, -1f);
        p.Garment(pose.LegsPath, region, p.C1, 0.02f);
        for (var i = 0; i < 2; i++)
        {
            var s = RigPose.Sides[i];
            var c = RigPath.Lerp(pose.Hip[i], pose.Knee[i], 0.45f) + new SKPoint(0.06f * s, 0f);
            var r = pose.ThighRadius * 0.85f;
            using var plate = RigPath.Smooth(
            [
                c + new SKPoint(-r, 0.5f), c + new SKPoint(r, 0.55f), c + new SKPoint(r * 1.05f, -0.3f), c + new SKPoint(0f, -0.55f),
                c + new SKPoint(-r * 1.05f, -0.3f),
            ], 0.6f);
            // The highlight offset is not multiplied by the side factor, so both plates are lit
            // from the viewer's left.
            p.Glow(plate, p.C2, c + new SKPoint(-0.2f, 0.3f), r * 2f, 0.35f, 0.35f);
            p.Ink(plate, p.C2);
            p.Line(c + new SKPoint(-r * 0.6f, 0.1f), c + new SKPoint(r * 0.6f, 0.12f), p.C3, 0.035f);
        }
        KneePads(p, p.C2);
        // A second loop, because these dots must be painted after the knee pads to lie on top of
        // them.
        for (var i = 0; i < 2; i++) p.Circle(pose.Knee[i] + new SKPoint(0f, 0.05f), 0.06f, Tone.Lighten(p.C3, 0.4f));
        Belt(p, p.C2, p.C3, 0.1f);
    }

    /// <summary>
    /// Covers the legs in C1, then adds a C2 side panel and a glowing zigzag to each.
    /// </summary>
    private static void NeonTights(PartCanvas p)
    {
        var pose = p.Pose;
        using var region = Below(pose, -1f);
        p.Garment(pose.LegsPath, region, p.C1, 0.02f);
        // The panels reach a full unit outward and rely on this clip to end at the leg's edge. It
        // closes before the belt, which would otherwise be cut to the legs as well.
        using (p.Clip(pose.LegsPath))
            for (var i = 0; i < 2; i++)
            {
                var s = RigPose.Sides[i];
                var h = pose.Hip[i] + new SKPoint(0f, 0.3f);
                var k = pose.Knee[i];
                var a = pose.Ankle[i];
                using var panel = RigPath.Polygon(
                [
                    h + new SKPoint(0.15f * s, 0f), h + new SKPoint(1f * s, 0f), a + new SKPoint(1f * s, 0f), a + new SKPoint(0.05f * s, 0f),
                    k + new SKPoint(0.2f * s, 0f),
                ]);
                p.Shade(panel, p.C2, 0.15f, 0.3f);
                using var zig = new SKPath();
                zig.MoveTo(h + new SKPoint(0.1f * s, 0f));
                zig.LineTo(RigPath.Lerp(h, k, 0.5f) + new SKPoint(-0.15f * s, 0f));
                zig.LineTo(k + new SKPoint(0.18f * s, 0f));
                zig.LineTo(RigPath.Lerp(k, a, 0.5f) + new SKPoint(-0.12f * s, 0f));
                zig.LineTo(a + new SKPoint(0.05f * s, 0f));
                // The glow is built from wide to narrow: a faint halo, the solid line, then a pale
                // core. Reversing the order would bury the core.
                p.Stroke(zig, Tone.Alpha(p.C3, 0.35f), 0.12f);
                p.Stroke(zig, p.C3, 0.04f);
                p.Stroke(zig, Tone.Lighten(p.C3, 0.6f), 0.015f);
            }
        Belt(p, p.C3, SKColors.Transparent, 0.07f);
    }
}
