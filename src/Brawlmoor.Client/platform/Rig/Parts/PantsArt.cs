/*
 * Sketches pieces of leg clothing as vector drawing routines and puts them in a part library under
 * a pack and a name. Registration only stores the routines. They run when a figure that wears the
 * part is rendered, after the bare legs and torso and before the boots, so boots cover trouser
 * ends. Each routine takes its joints, radii and body outlines from the canvas's pose and its
 * colours from the canvas's three tints, which lets one sketch fit any build or colouring. Later
 * strokes cover earlier ones, so cloth comes first, then decoration, then belts and pads.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>Lower-body outfits: main colour, second colour, trim.</summary>
internal static partial class PantsArt
{
    /// <summary>
    /// Fraction of the torso's height above the hips, for use with the pose's T. With the default
    /// sliders and no breath the hips are at 4.9 and the torso is 2.75 tall, putting the waist at
    /// 4.9 + 0.18 × 2.75 = 5.395.
    /// </summary>
    private const float Waist = 0.18f;

    /// <summary>
    /// Pack and name together are the key by which a figure looks a part up when equipping it, so
    /// changing either string here breaks callers that equip by the old one. The three colours are
    /// only starting tints: each figure gets its own copy and may recolour it.
    /// </summary>
    public static void Register(PartLibrary library)
    {
        var black = new SKColor(28, 28, 34);
        var red = new SKColor(190, 30, 40);
        var gold = new SKColor(225, 180, 50);
        var white = new SKColor(240, 240, 240);
        Add(library, "Base", "Trunks", new PartArt(black, red, gold) { Front = Trunks });
        Add(library, "Base", "Long Tights", new PartArt(black, red, gold) { Front = LongTights });
        Add(library, "Daily", "Board Shorts", new PartArt(new SKColor(40, 110, 190), white, gold) { Front = BoardShorts });
        Add(library, "Daily", "Jeans", new PartArt(new SKColor(50, 80, 140), new SKColor(70, 46, 30), gold) { Front = Jeans });
        Add(library, "Fantasy", "Fantasy Fur Kilt", new PartArt(new SKColor(120, 90, 60), new SKColor(70, 46, 30), black) { Front = FurKilt });
        Add(library, "Fantasy", "Fantasy Loincloth", new PartArt(new SKColor(150, 110, 70), new SKColor(70, 46, 30), black) { Front = Loincloth });
        // The first two tints start out equal but remain separate channels that can be recoloured
        // independently.
        Add(library, "Oriental", "Oriental Mawashi", new PartArt(new SKColor(40, 40, 80), new SKColor(40, 40, 80), white) { Front = Mawashi });
        Add(library, "Oriental", "Oriental Hakama", new PartArt(new SKColor(30, 30, 50), white, white) { Front = Hakama });
        Add(library, "Sci-Fi", "Sci-Fi Armored Tights", new PartArt(new SKColor(40, 44, 56), new SKColor(110, 120, 140), new SKColor(60, 220, 250)) { Front = ArmoredTights });
        Add(library, "Sci-Fi", "Sci-Fi Neon Tights", new PartArt(black, new SKColor(60, 60, 80), new SKColor(250, 60, 200)) { Front = NeonTights });
    }

    private static void Add(PartLibrary library, string pack, string name, PartArt art) =>
        library.Add(RigSlot.Pants, pack, name, art);

    /// <summary>Everything from the waist down to <paramref name="bottom"/>.</summary>
    private static SKPath Below(RigPose pose, float bottom) =>
        RigPath.Rect(-5f, pose.T(0f, Waist).Y, 5f, bottom);

    /// <summary>
    /// Outlines the right half from the waist down to the crotch and mirrors it, so the first and
    /// last points must lie on x = 0. A larger cut raises the leg opening at the outer hip. The
    /// caller disposes the path.
    /// </summary>
    private static SKPath BriefsRegion(RigPose pose, float cut)
    {
        // Outer edge of the thigh, 0.59 + 0.56 = 1.15 by default; the side points go beyond it so
        // the region spans the full leg.
        var outer = pose.Hip[1].X + pose.ThighRadius;
        return RigPath.Mirrored(
        [
            pose.T(0f, Waist), pose.T(2f, Waist), new(outer + 0.5f, pose.HipY + cut), new(outer + 0.1f, pose.HipY + cut),
            new(0.2f, pose.HipY - 0.58f), new(0f, pose.HipY - 0.62f),
        ], 0.2f);
    }

    // The seat of the torso below the waist in the garment's colour: without it the bottom of
    // briefs and wraps reads as bare, darker skin under their cut.
    private static void Seat(PartCanvas p)
    {
        using var seat = Below(p.Pose, p.Pose.HipY - 3f);
        p.Garment(p.Pose.TorsoPath, seat, p.C1, 0.03f);
    }

    /// <summary>
    /// The height is a fraction of the torso, so 0.1 gives a band about 0.275 units tall on the
    /// default build. A fully transparent buckle colour means a plain band without a plate.
    /// </summary>
    private static void Belt(PartCanvas p, SKColor band, SKColor buckle, float height = 0.1f)
    {
        var pose = p.Pose;
        using var region = RigPath.Rect(-5f, pose.T(0, Waist - height).Y, 5f, pose.T(0, Waist).Y + 0.02f);
        using var body = new SKPath();
        body.AddPath(pose.TorsoPath);
        p.Garment(body, region, band, 0.04f);
        if (buckle.Alpha == 0) return;
        var c = pose.T(0f, Waist - height / 2f);
        using var plate = RigPath.Rect(c.X - 0.15f, c.Y - 0.12f, c.X + 0.15f, c.Y + 0.12f);
        p.Solid(plate, buckle, 0.4f, 0.3f);
    }

    private static void Trunks(PartCanvas p)
    {
        var pose = p.Pose;
        Seat(p);
        using var region = BriefsRegion(pose, 0.05f);
        p.Garment(pose.LegsPath, region, p.C1, 0.03f);
        using (p.Clip(pose.LegsPath))
        using (p.Clip(region))
        {
            foreach (var s in RigPose.Sides)
            {
                // Sides holds -1 and 1, while the joint arrays are indexed 0 and 1.
                var hip = pose.Hip[s < 0 ? 0 : 1];
                // Multiplying the offsets by s mirrors the stripe. By default its inner edge on
                // the right runs from x = 0.93 at the waist to 1.03 below, and its outer edge
                // overshoots the thigh for the clip to trim.
                using var stripe = RigPath.Polygon(
                [
                    new(hip.X + (pose.ThighRadius - 0.22f) * s, pose.T(0, Waist).Y), new(hip.X + (pose.ThighRadius + 0.5f) * s, pose.T(0, Waist).Y),
                    new(hip.X + (pose.ThighRadius + 0.5f) * s, pose.HipY - 0.6f), new(hip.X + (pose.ThighRadius - 0.12f) * s, pose.HipY - 0.6f),
                ]);
                p.Shade(stripe, p.C2, 0.15f, 0.3f);
            }
            p.Stroke(region, p.C3, 0.1f);
            p.Curve(Tone.Alpha(SKColors.White, 0.2f), 0.06f, pose.T(-0.6f, 0.1f), pose.T(-0.3f, -0.05f));
        }
        // Inked once the region's own clip has ended, so that clip cannot cut the outline; the
        // legs still bound it.
        using (p.Clip(pose.LegsPath)) p.Ink(region, p.C1);
    }

    private static void LongTights(PartCanvas p)
    {
        var pose = p.Pose;
        // Ends below the floor at 0, so the tights reach the ankles at any leg length.
        using var region = Below(pose, -1f);
        p.Garment(pose.LegsPath, region, p.C1, 0.02f);
        using (p.Clip(pose.LegsPath))
        {
            // Flames licking up the outside of each leg.
            for (var i = 0; i < 2; i++)
            {
                var s = RigPose.Sides[i];
                var k = pose.Knee[i];
                var a = pose.Ankle[i];
                var h = pose.Hip[i];
                // Three tips of falling height, tallest on the outside: by default near y 3.93,
                // 3.40 and 1.85, with dips at 3.25 and 2.75 between them.
                using var flame = RigPath.Smooth(
                [
                    a + new SKPoint(-0.4f * s, 0f), a + new SKPoint(0.5f * s, 0f), k + new SKPoint(0.45f * s, 0.3f),
                    RigPath.Lerp(k, h, 0.55f) + new SKPoint(0.55f * s, 0f), k + new SKPoint(0.2f * s, 0.5f),
                    RigPath.Lerp(k, h, 0.3f) + new SKPoint(0.1f * s, 0f), k + new SKPoint(-0.05f * s, 0f),
                    RigPath.Lerp(a, k, 0.6f) + new SKPoint(-0.2f * s, 0f),
                ], 0.7f);
                p.Shade(flame, p.C2, 0.3f, 0.25f);
                p.Stroke(flame, Tone.Lighten(p.C2, 0.4f), 0.025f);
            }
        }
        Belt(p, p.C3, SKColors.Transparent, 0.08f);
        KneePads(p, p.C3);
    }

    private static void KneePads(PartCanvas p, SKColor color)
    {
        var pose = p.Pose;
        for (var i = 0; i < 2; i++)
        {
            var k = pose.Knee[i] + new SKPoint(0f, 0.05f);
            // Grows with the knee, plus a fixed margin so the pad overlaps the leg's edge: 0.34 ×
            // 1.25 + 0.05 = 0.475 by default.
            var r = pose.KneeRadius * 1.25f + 0.05f;
            using var pad = RigPath.Smooth(
            [
                k + new SKPoint(-r, 0.3f), k + new SKPoint(0f, 0.38f), k + new SKPoint(r, 0.3f), k + new SKPoint(r * 1.05f, -0.25f),
                k + new SKPoint(0f, -0.36f), k + new SKPoint(-r * 1.05f, -0.25f),
            ], 0.8f);
            p.Glow(pad, color, k + new SKPoint(-0.1f, 0.15f), r * 1.5f, 0.35f, 0.35f);
            p.Ink(pad, color);
        }
    }
}
