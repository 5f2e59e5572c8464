/*
 * Draws the hair styles that rise from the crown or are tied up: mohawk, spikes, topknot and tied
 * tail. Coordinates are head units with y upwards. Each method lays down a cap or outline first,
 * shades it through Mass and then adds strands, sheen and ties, since later paint covers earlier
 * paint. The tied tail is split into two delegates, TailBehind for the layer behind the head and
 * TailFront for the cap and tie, and these must agree on where the tail begins.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

internal static partial class HairArt
{
    private static void ShavedCap(PartCanvas p)
    {
        var pose = p.Pose;
        using var cap = RigPath.Mirrored(
        [
            pose.H(0f, 0.86f), pose.H(0.42f, 0.78f), pose.H(0.6f, 0.46f), pose.H(0.62f, 0.2f), pose.H(0.58f, 0.14f),
            pose.H(0.52f, 0.36f), pose.H(0.4f, 0.5f), pose.H(0.2f, 0.56f), pose.H(0f, 0.55f),
        ]);
        // No ink and a translucent mix of hair and skin, so it reads as stubble on the scalp and
        // not as a mass of hair.
        p.Fill(cap, Tone.Alpha(Tone.Mix(p.C1, p.Skin, 0.35f), 0.55f));
    }

    private static void Mohawk(PartCanvas p)
    {
        var pose = p.Pose;
        // Goes first so that the crest covers the middle of the stubble.
        ShavedCap(p);
        // Runs from the left foot of the crest over five peaks to the right foot, both at y 0.56.
        // The peaks differ in height and lean, so the points are written out and not mirrored.
        using var crest = RigPath.Smooth(
        [
            pose.H(-0.2f, 0.56f), pose.H(-0.26f, 0.9f), pose.H(-0.5f, 1.25f), pose.H(-0.18f, 1.12f), pose.H(-0.22f, 1.55f),
            pose.H(0f, 1.2f), pose.H(0.12f, 1.62f), pose.H(0.2f, 1.16f), pose.H(0.44f, 1.42f), pose.H(0.3f, 0.92f),
            pose.H(0.2f, 0.56f),
        ], 0.35f);
        Mass(p, crest);
        p.Curve(Sheen(p), 0.04f, pose.H(-0.1f, 0.7f), pose.H(-0.14f, 1.1f));
        p.Curve(Strand(p), 0.022f, pose.H(0.04f, 0.62f), pose.H(0.08f, 1.12f));
    }

    private static void Spikes(PartCanvas p)
    {
        var pose = p.Pose;
        const int count = 9;
        // The size must equal the number of points written: 1 temple, 19 from the loop, 1 temple
        // and 5 along the hairline make 26. Changing the hairline points means changing the 8,
        // since any unused slot would stay at (0, 0) and pull the outline there.
        Span<SKPoint> pts = stackalloc SKPoint[count * 2 + 8];
        var n = 0;
        pts[n++] = pose.H(-0.62f, 0.14f);
        for (var k = 0; k <= count * 2; k++)
        {
            // Sweeps from 168 degrees on the left to 12 on the right in 18 equal steps. Odd steps
            // are tips and even ones are valleys, which gives nine tips; k = 9 lies at 90 degrees
            // and puts the middle tip at y 0.34 + 1.05 * 0.85 = 1.23.
            var a = (168f - k * 156f / (count * 2)) * MathF.PI / 180f;
            var r = k % 2 == 1 ? 1.05f : 0.72f;
            pts[n++] = pose.H(MathF.Cos(a) * r * 0.92f, 0.34f + MathF.Sin(a) * r * 0.85f);
        }
        pts[n++] = pose.H(0.62f, 0.14f);
        pts[n++] = pose.H(0.52f, 0.4f);
        pts[n++] = pose.H(0.26f, 0.56f);
        pts[n++] = pose.H(0f, 0.6f);
        pts[n++] = pose.H(-0.26f, 0.56f);
        // The last slot, index 25, closes the hairline back towards the first temple.
        pts[n] = pose.H(-0.52f, 0.4f);
        using var hair = RigPath.Smooth(pts, 0.25f);
        Mass(p, hair);
        p.Curve(Sheen(p), 0.05f, pose.H(-0.4f, 0.84f), pose.H(-0.12f, 0.96f));
    }

    private static void Topknot(PartCanvas p)
    {
        var pose = p.Pose;
        using var cap = RigPath.Mirrored(
        [
            pose.H(0f, 0.88f), pose.H(0.42f, 0.82f), pose.H(0.62f, 0.54f), pose.H(0.64f, 0.24f), pose.H(0.59f, 0.14f),
            pose.H(0.54f, 0.4f), pose.H(0.4f, 0.6f), pose.H(0.18f, 0.66f), pose.H(0f, 0.66f),
        ]);
        Mass(p, cap);
        foreach (var x in new[] { -0.36f, -0.18f, 0f, 0.18f, 0.36f })
            p.Curve(Strand(p), 0.02f, pose.H(x, 0.68f), pose.H(x * 0.5f, 0.86f));
        using var bun = new SKPath();
        var c = pose.H(0f, 1.02f);
        // The rectangle reaches from y 0.89 to 1.17, so the bun's lower edge almost touches the
        // cap's top at 0.88.
        bun.AddOval(SKRect.Create(c.X - 0.2f * pose.HeadSize, c.Y - 0.13f * pose.HeadSize, 0.4f * pose.HeadSize, 0.28f * pose.HeadSize));
        Mass(p, bun);
        // Comes last and spans 0.86 to 0.92 to hide the join between cap and bun.
        using var tie = RigPath.Rect(pose.H(-0.08f, 0.86f).X, pose.H(0, 0.86f).Y, pose.H(0.08f, 0.86f).X, pose.H(0, 0.92f).Y);
        p.Solid(tie, new SKColor(200, 40, 40));
    }

    private static void TailBehind(PartCanvas p)
    {
        var pose = p.Pose;
        // Begins at x 0.1 near the crown and swings out to the right, past the side of the head,
        // where the front layer cannot hide it.
        using var tail = RigPath.Smooth(
        [
            pose.H(0.1f, 1.0f), pose.H(0.5f, 1.08f), pose.H(0.9f, 0.7f), pose.H(1.0f, 0.0f), pose.H(0.92f, -0.9f),
            pose.H(1.05f, -1.5f), pose.H(0.72f, -1.0f), pose.H(0.7f, 0.1f), pose.H(0.5f, 0.7f), pose.H(0.2f, 0.9f),
        ]);
        Mass(p, tail);
        p.Curve(Strand(p), 0.022f, pose.H(0.62f, 0.85f), pose.H(0.86f, 0.2f), pose.H(0.86f, -0.8f));
    }

    private static void TailFront(PartCanvas p)
    {
        var pose = p.Pose;
        using var cap = RigPath.Mirrored(
        [
            pose.H(0f, 0.9f), pose.H(0.42f, 0.84f), pose.H(0.62f, 0.54f), pose.H(0.64f, 0.24f), pose.H(0.59f, 0.14f),
            pose.H(0.54f, 0.4f), pose.H(0.4f, 0.6f), pose.H(0.18f, 0.66f), pose.H(0f, 0.66f),
        ]);
        Mass(p, cap);
        foreach (var x in new[] { -0.4f, -0.2f, 0f, 0.2f })
            p.Curve(Strand(p), 0.02f, pose.H(x, 0.68f), pose.H(x * 0.6f + 0.2f, 0.88f));
        using var tie = new SKPath();
        var c = pose.H(0.38f, 0.88f);
        tie.AddOval(SKRect.Create(c.X - 0.07f, c.Y - 0.07f, 0.14f, 0.14f));
        p.Solid(tie, new SKColor(220, 190, 60));
    }
}
