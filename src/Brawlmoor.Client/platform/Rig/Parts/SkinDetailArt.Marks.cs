/*
 * Draws tattoos on the arms and chest in the figure's detail colour. Each method places its shapes
 * by interpolating between joints or from torso positions, so they follow the pose, and clips to
 * the limb or torso so that ink stops at the skin's edge. TribalChest and TribalArm build their
 * designs from Thorn, which relies on the clip its caller has set.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

internal static partial class SkinDetailArt
{
    private static void ArmBands(PartCanvas p)
    {
        var pose = p.Pose;
        for (var i = 0; i < 2; i++)
        {
            using (p.Clip(pose.UpperArmPath[i]))
            {
                var c = RigPath.Lerp(pose.Shoulder[i], pose.Elbow[i], 0.5f);
                // Slightly wider than the arm, so the band's square ends fall outside the clip and
                // it seems to wrap round.
                var w = pose.BicepRadius * 1.2f;
                using var band = new SKPath();
                // A barbed band: straight edges with teeth pointing down the arm.
                band.MoveTo(c + new SKPoint(-w, 0.12f));
                band.LineTo(c + new SKPoint(w, 0.12f));
                band.LineTo(c + new SKPoint(w, 0.02f));
                for (var k = 0; k < 6; k++)
                {
                    // Six teeth run from right to left, each a third of w wide with its tip
                    // halfway along. For k = 5, x0 is -4w/6 and the tooth ends at -w, just where
                    // Close joins the top edge.
                    var x0 = w - k * (2f * w / 6f);
                    band.LineTo(c + new SKPoint(x0 - w / 6f, -0.14f));
                    band.LineTo(c + new SKPoint(x0 - 2f * w / 6f, 0.02f));
                }
                band.Close();
                p.Fill(band, Tone.Alpha(p.Detail, 0.88f));
            }
        }
    }

    private static void TribalChest(PartCanvas p)
    {
        var pose = p.Pose;
        using (p.Clip(pose.TorsoPath))
            for (var k = 0; k < 3; k++)
                Thorn(p, pose.T(1.3f, 0.98f - k * 0.1f), pose.T(0.9f - k * 0.12f, 0.86f - k * 0.12f), pose.T(0.35f + k * 0.05f, 0.78f - k * 0.14f), 0.07f);
    }

    /// <summary>
    /// Uses arm 1, on the same side as the chest thorns, so the two halves of the tattoo read as
    /// one. The spikes start 5%, 27% and 49% of the way down the upper arm.
    /// </summary>
    private static void TribalArm(PartCanvas p)
    {
        var pose = p.Pose;
        using (p.Clip(pose.UpperArmPath[1]))
        {
            var a = pose.Shoulder[1];
            var e = pose.Elbow[1];
            for (var k = 0; k < 3; k++)
            {
                var start = RigPath.Lerp(a, e, 0.05f + k * 0.22f) + new SKPoint(-0.2f, 0f);
                Thorn(p, start, start + new SKPoint(0.25f, -0.15f), start + new SKPoint(0.45f, -0.45f), 0.08f);
            }
        }
    }

    // A curved tapering spike, the unit of a tribal design.
    private static void Thorn(PartCanvas p, SKPoint root, SKPoint bend, SKPoint tip, float width)
    {
        var d = bend - root;
        // A perpendicular to the root-to-bend line, scaled to the given width. The spike is thus 2
        // * width across at the root, 1.2 * width at the bend and nothing at the tip. The lower
        // limit avoids dividing by zero when root and bend coincide.
        var n = RigPath.Scale(new SKPoint(-d.Y, d.X), width / MathF.Max(d.Length, 1e-3f));
        using var thorn = RigPath.Smooth([root + n, bend + RigPath.Scale(n, 0.6f), tip, bend - RigPath.Scale(n, 0.6f), root - n], 0.6f);
        p.Fill(thorn, Tone.Alpha(p.Detail, 0.9f));
    }

    private static void Dragon(PartCanvas p)
    {
        var pose = p.Pose;
        const int i = 0;
        var a = pose.Shoulder[i];
        var e = pose.Elbow[i];
        var w = pose.Wrist[i];
        // The points swing to alternate sides of the arm's centre line, which makes the body seem
        // to coil round it.
        using var body = RigPath.Curve(
        [
            RigPath.Lerp(a, e, 0.15f) + new SKPoint(0.2f, 0f), RigPath.Lerp(a, e, 0.4f) + new SKPoint(-0.25f, 0f),
            RigPath.Lerp(a, e, 0.7f) + new SKPoint(0.2f, 0f), e + new SKPoint(-0.1f, 0f),
            RigPath.Lerp(e, w, 0.4f) + new SKPoint(0.15f, 0f), RigPath.Lerp(e, w, 0.8f) + new SKPoint(-0.08f, 0f),
        ]);
        // Both arm outlines share one path so the body can cross the elbow; nested clips would
        // leave only their overlap.
        using var arm = new SKPath();
        arm.AddPath(pose.UpperArmPath[i]);
        arm.AddPath(pose.ForearmPath[i]);
        using (p.Clip(arm))
        {
            p.Stroke(body, Tone.Alpha(p.Detail, 0.9f), 0.14f);
            p.Stroke(body, Tone.Alpha(Tone.Lighten(p.Detail, 0.45f), 0.8f), 0.04f);
            // Repeats the body's first point, so the skull covers that end of the stroke and must
            // be drawn after it.
            var head = RigPath.Lerp(a, e, 0.15f) + new SKPoint(0.2f, 0f);
            using var skull = RigPath.Smooth([head + new SKPoint(-0.12f, 0.1f), head + new SKPoint(0.2f, 0.12f), head + new SKPoint(0.24f, -0.06f), head + new SKPoint(-0.08f, -0.1f)], 0.8f);
            p.Fill(skull, Tone.Alpha(p.Detail, 0.95f));
            p.Circle(head + new SKPoint(0.08f, 0.04f), 0.025f, Tone.Lighten(p.Detail, 0.7f));
        }
    }
}
