/*
 * Registers the upper-body outfits and draws the singlet, tank top, vest, crossed straps and
 * spiked pauldrons. Register builds one PartArt per outfit from three colours and the methods that
 * draw its layers, and the library later finds it by slot, pack and name. The draw methods hold no
 * state: a PartCanvas brings pose, tints and paints, and they leave its clip as they found it.
 * Fitted clothes use Garment with a region cut from the torso, and the rest are free shapes
 * layered in call order.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>Upper-body outfits: main colour, second colour, trim.</summary>
internal static partial class ArmorArt
{
    /// <summary>
    /// Call once per library: the underlying dictionary throws on a key that is already present.
    /// Pack and name are matched exactly, so after a rename a request for the old name finds
    /// nothing and leaves the slot empty.
    /// </summary>
    public static void Register(PartLibrary library)
    {
        var red = new SKColor(190, 30, 40);
        var white = new SKColor(240, 240, 240);
        var gold = new SKColor(225, 180, 50);
        Add(library, "Base", "Singlet", new PartArt(red, white, gold) { Torso = Singlet });
        Add(library, "Base", "Tank Top", new PartArt(white, red, gold) { Torso = TankTop });
        Add(library, "Daily", "Leather Vest", new PartArt(new SKColor(40, 32, 30), red, gold) { Torso = Vest });
        Add(library, "Daily", "Entrance Jacket", new PartArt(red, gold, white) { Behind = JacketBack, Torso = JacketFront, Arms = JacketSleeves });
        Add(library, "Fantasy", "Fantasy Spiked Pauldrons", new PartArt(new SKColor(150, 150, 160), new SKColor(90, 60, 40), white) { Torso = CrossStraps, Arms = Pauldrons });
        Add(library, "Fantasy", "Fantasy Gladiator Harness", new PartArt(new SKColor(170, 140, 80), new SKColor(90, 60, 40), gold) { Torso = GladiatorStrap, Arms = Manica });
        Add(library, "Oriental", "Oriental Gi Top", new PartArt(white, new SKColor(30, 30, 30), new SKColor(20, 20, 20)) { Torso = GiTop, Arms = GiSleeves });
        Add(library, "Oriental", "Oriental Sash Wrap", new PartArt(red, gold, white) { Torso = Sash, Arms = Wraps });
        Add(library, "Sci-Fi", "Sci-Fi Power Armor", new PartArt(new SKColor(60, 70, 90), new SKColor(30, 34, 44), new SKColor(60, 220, 250)) { Torso = PowerChest, Arms = PowerArms });
        Add(library, "Sci-Fi", "Sci-Fi Neon Harness", new PartArt(new SKColor(30, 30, 40), new SKColor(60, 60, 70), new SKColor(250, 60, 200)) { Torso = NeonStraps, Arms = NeonBands });
    }

    private static void Add(PartLibrary library, string pack, string name, PartArt art) =>
        library.Add(RigSlot.Armor, pack, name, art);

    private static void Singlet(PartCanvas p)
    {
        var pose = p.Pose;
        // Half the singlet: neck scoop, shoulder strap between x = 0.5 and 0.8, arm hole, then far
        // out past the body. The oversized sides and bottom leave the torso outline to set the
        // edge there.
        using var region = RigPath.Mirrored(
        [
            pose.T(0f, 0.56f), pose.T(0.22f, 0.62f), pose.T(0.44f, 0.84f), pose.T(0.5f, 1.2f), pose.T(0.8f, 1.2f),
            pose.T(0.86f, 0.8f), pose.T(1.1f, 0.66f), pose.T(2f, 0.6f), pose.T(2f, -0.6f), pose.T(0f, -0.6f),
        ], 0.35f);
        p.Garment(pose.TorsoPath, region, p.C1);
        // Nested clips intersect, so panels and trim show only where torso and singlet overlap.
        using (p.Clip(pose.TorsoPath))
        using (p.Clip(region))
        {
            foreach (var s in RigPose.Sides)
            {
                using var panel = RigPath.Polygon([pose.T(1.5f * s, 0.7f), pose.T(0.95f * s, 0.6f), pose.T(0.7f * s, -0.3f), pose.T(1.5f * s, -0.3f)]);
                p.Shade(panel, p.C2, 0.1f, 0.3f);
            }
            // The stroke is centred on the region's edge and the clip hides its outer half, so
            // 0.045 of the 0.09 shows as trim.
            p.Stroke(region, p.C3, 0.09f);
        }
        // Garment has already inked this edge, but the trim has covered the inner half of that
        // line, so it is drawn again.
        using (p.Clip(pose.TorsoPath)) p.Ink(region, p.C1);
    }

    private static void TankTop(PartCanvas p)
    {
        var pose = p.Pose;
        using var region = RigPath.Mirrored(
        [
            pose.T(0f, 0.86f), pose.T(0.3f, 0.9f), pose.T(0.4f, 1.2f), pose.T(0.86f, 1.2f), pose.T(0.96f, 0.86f),
            pose.T(1.16f, 0.7f), pose.T(2f, 0.66f), pose.T(2f, 0.1f), pose.T(0f, 0.08f),
        ], 0.35f);
        p.Garment(pose.TorsoPath, region, p.C1);
        using (p.Clip(pose.TorsoPath))
        using (p.Clip(region))
        {
            // Only the inner half of this edge stroke, 0.05, survives the clip. As on the singlet,
            // the ink line is restored afterwards.
            p.Stroke(region, p.C2, 0.1f);
            // A star on the chest.
            var c = pose.T(0f, 0.55f);
            Span<SKPoint> star = stackalloc SKPoint[10];
            for (var k = 0; k < 10; k++)
            {
                // Ten corners 36 degrees apart, starting at 90 degrees. As y grows upwards, corner
                // 0 is the top tip.
                var a = MathF.PI / 2f + k * MathF.PI / 5f;
                // Even corners are tips at 0.34 and odd ones notches at 0.14, both scaled by the
                // body's width so the star grows with the figure.
                var r = (k % 2 == 0 ? 0.34f : 0.14f) * pose.BodyWidth;
                star[k] = c + new SKPoint(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
            using var starPath = RigPath.Polygon(star);
            p.Solid(starPath, p.C3, 0.25f, 0.2f);
        }
        using (p.Clip(pose.TorsoPath)) p.Ink(region, p.C1);
    }

    private static void Vest(PartCanvas p)
    {
        var pose = p.Pose;
        foreach (var s in RigPose.Sides)
        {
            // The panel is not clipped to the torso, so its own points set the arm hole and the
            // hem. The inner edge stays at least 0.3 from the centre, which keeps the vest open.
            using var panel = RigPath.Smooth(
            [
                pose.T(0.3f * s, 1.12f), pose.T(0.9f * s, 1.08f), pose.T(1.45f * s, 0.96f), pose.T(1.4f * s, 0.6f),
                pose.T(1.12f * s, 0.14f), pose.T(0.5f * s, 0.12f), pose.T(0.46f * s, 0.5f), pose.T(0.34f * s, 0.85f),
            ], 0.6f);
            p.Solid(panel, p.C1, 0.25f, 0.35f);
            // Lining along the open front, studs along the lining.
            p.Curve(p.C2, 0.09f, pose.T(0.36f * s, 1.08f), pose.T(0.37f * s, 0.86f), pose.T(0.48f * s, 0.5f), pose.T(0.52f * s, 0.16f));
            for (var t = 0.24f; t < 1.0f; t += 0.14f)
                p.Circle(pose.T((0.62f - 0.25f * (t - 0.2f)) * s, t), 0.035f, p.C3);
            p.Curve(Tone.Alpha(SKColors.White, 0.25f), 0.06f, pose.T(0.9f * s, 0.95f), pose.T(1.1f * s, 0.6f));
        }
    }

    private static void CrossStraps(PartCanvas p)
    {
        var pose = p.Pose;
        using (p.Clip(pose.TorsoPath))
        {
            Strap(p, pose.T(-1.2f, 1.0f), pose.T(0.9f, 0.15f), 0.2f);
            // The second strap lies over the first where they cross.
            Strap(p, pose.T(1.2f, 1.0f), pose.T(-0.9f, 0.15f), 0.2f);
        }
        var c = pose.T(0f, 0.66f);
        // A path is used because Solid needs one for its shading and ink line; Circle gives only a
        // flat fill.
        using var ring = new SKPath();
        ring.AddCircle(c.X, c.Y, 0.16f);
        p.Solid(ring, p.C1, 0.4f, 0.3f);
        p.Circle(c, 0.06f, p.C3);
    }

    /// <summary>A leather strap from <paramref name="a"/> to <paramref name="b"/> with stitched edges.</summary>
    private static void Strap(PartCanvas p, SKPoint a, SKPoint b, float width)
    {
        var d = b - a;
        // n is half the strap's width, so a width of 0.2 puts the edges 0.1 and the stitches 0.06
        // from the centre line. The ends must differ, as d.Length is the divisor. Nothing is
        // clipped here; callers clip to the torso so that the square ends do not show past it.
        var n = RigPath.Scale(new SKPoint(-d.Y, d.X), width * 0.5f / d.Length);
        using var strap = RigPath.Polygon([a + n, b + n, b - n, a - n]);
        p.Solid(strap, p.C2, 0.15f, 0.3f);
        var stitch = Tone.Alpha(Tone.Lighten(p.C2, 0.4f), 0.6f);
        p.Line(a + RigPath.Scale(n, 0.6f), b + RigPath.Scale(n, 0.6f), stitch, 0.015f);
        p.Line(a - RigPath.Scale(n, 0.6f), b - RigPath.Scale(n, 0.6f), stitch, 0.015f);
    }

    private static void Pauldrons(PartCanvas p)
    {
        var pose = p.Pose;
        for (var i = 0; i < 2; i++)
        {
            var s = RigPose.Sides[i];
            var c = pose.Shoulder[i] + new SKPoint(0.05f * s, 0.05f);
            var r = pose.DeltoidRadius * 1.35f;
            // Spikes first so the plate's rim covers their roots.
            foreach (var (angle, length) in new[] { (65f, 0.55f), (35f, 0.6f), (5f, 0.5f) })
            {
                var a = angle * MathF.PI / 180f;
                // s turns the spike outwards on either side. At 65 degrees it points mostly up, at
                // 5 almost straight out.
                var dir = new SKPoint(MathF.Cos(a) * s, MathF.Sin(a));
                var side = new SKPoint(-dir.Y, dir.X);
                // The root lies at 0.75r, inside the plate's rim, and the tip is a full length
                // beyond the root.
                var root = c + RigPath.Scale(dir, r * 0.75f);
                using var spike = RigPath.Polygon([root + RigPath.Scale(side, 0.09f), root + RigPath.Scale(dir, length), root - RigPath.Scale(side, 0.09f)]);
                p.Solid(spike, p.C3, 0.3f, 0.35f);
            }
            using var plate = RigPath.Smooth(
            [
                c + new SKPoint(-0.75f * r * s, 0.35f * r), c + new SKPoint(0f, 0.95f * r), c + new SKPoint(0.95f * r * s, 0.4f * r),
                c + new SKPoint(1.0f * r * s, -0.45f * r), c + new SKPoint(0.2f * r * s, -0.6f * r), c + new SKPoint(-0.6f * r * s, -0.3f * r),
            ]);
            // The highlight's x offset has no s, so both plates are lit from the upper left and
            // not as mirror images.
            p.Glow(plate, p.C1, c + new SKPoint(-0.2f * r, 0.4f * r), r * 1.6f, 0.45f, 0.4f);
            p.Ink(plate, p.C1);
            p.Curve(p.C2, 0.07f, c + new SKPoint(-0.55f * r * s, -0.15f * r), c + new SKPoint(0.2f * r * s, -0.42f * r), c + new SKPoint(0.92f * r * s, -0.3f * r));
            p.Circle(c + new SKPoint(0.1f * r * s, 0.25f * r), 0.04f, Tone.Lighten(p.C1, 0.5f));
        }
    }
}
