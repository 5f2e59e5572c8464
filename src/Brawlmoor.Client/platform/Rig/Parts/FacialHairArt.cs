/*
 * Draws the beards and moustaches of several packs. Register gives the library one front-layer
 * delegate per style, and each delegate builds outlines in head units, where y grows upwards and
 * the mouth lies near -0.47. Wide beards get an opening from WithMouthHole, while the smaller
 * pieces are shaped to pass around the lips. Most outlines are then finished by Hair, which shades
 * and inks them. Strand lines and beads have to come after Hair, since its shading would cover
 * them.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>Beards and moustaches, tinted by their first channel. The mouth stays visible through them.</summary>
internal static class FacialHairArt
{
    private static readonly SKColor Brown = new(70, 46, 30);

    public static void Register(PartLibrary library)
    {
        Add(library, "Base", "Stubble", Stubble);
        Add(library, "Base", "Horseshoe", Horseshoe);
        Add(library, "Daily", "Goatee", Goatee);
        Add(library, "Daily", "Full Beard", FullBeard);
        Add(library, "Fantasy", "Fantasy Viking Beard", VikingBeard);
        Add(library, "Oriental", "Oriental Fu Manchu", FuManchu);
        Add(library, "Sci-Fi", "Sci-Fi Chin Strap", ChinStrap);
    }

    private static void Add(PartLibrary library, string pack, string name, PartDraw draw) =>
        library.Add(RigSlot.FacialHair, pack, name, new PartArt(Brown, Brown, Brown) { Front = draw });

    /// <summary>
    /// Cuts the opening by adding an oval to the same path and switching it to even-odd filling,
    /// which leaves areas inside both outlines empty. The oval spans y -0.545 to -0.395 and must
    /// lie inside the beard, because any part outside it would be filled instead. The path passed
    /// in is changed and returned, so the caller's using disposes it once.
    /// </summary>
    private static SKPath WithMouthHole(RigPose pose, SKPath beard, float width = 0.22f)
    {
        var c = pose.H(0f, -0.47f);
        // The centre is already a canvas point, so the half-width and half-height are scaled by
        // HeadSize by hand.
        beard.AddOval(SKRect.Create(c.X - width * pose.HeadSize, c.Y - 0.075f * pose.HeadSize, 2f * width * pose.HeadSize, 0.15f * pose.HeadSize));
        beard.FillType = SKPathFillType.EvenOdd;
        return beard;
    }

    private static void Hair(PartCanvas p, SKPath path)
    {
        var b = path.Bounds;
        // y points up, so Left and Bottom mark the upper left corner; the shading runs from there
        // to the lower right.
        p.Shade(path, p.C1, new SKPoint(b.Left, b.Bottom), new SKPoint(b.Right, b.Top), 0.2f, 0.3f);
        p.Ink(path, p.C1, 0.04f);
    }

    private static void Stubble(PartCanvas p)
    {
        var pose = p.Pose;
        using var shadow = WithMouthHole(pose, RigPath.Mirrored(
        [
            pose.H(0f, -0.31f), pose.H(0.2f, -0.33f), pose.H(0.44f, -0.16f), pose.H(0.6f, -0.02f), pose.H(0.6f, -0.38f),
            pose.H(0.43f, -0.64f), pose.H(0.2f, -0.77f), pose.H(0f, -0.79f),
        ]), 0.2f);
        // The outline reaches x 0.6, so the clip keeps it on the head. A single translucent fill
        // without ink lets the skin show through.
        using (p.Clip(pose.HeadPath)) p.Fill(shadow, Tone.Alpha(p.C1, 0.5f));
    }

    private static void Horseshoe(PartCanvas p)
    {
        var pose = p.Pose;
        // Only the right half is listed, from the centre line and back to it; Mirrored supplies
        // the left. The legs' inner edge at about 0.19 leaves room for a closed mouth, whose
        // widest half-width is 0.17.
        using var tash = RigPath.Mirrored(
        [
            pose.H(0f, -0.33f), pose.H(0.18f, -0.32f), pose.H(0.27f, -0.42f), pose.H(0.29f, -0.74f), pose.H(0.2f, -0.74f),
            pose.H(0.19f, -0.49f), pose.H(0.1f, -0.42f), pose.H(0f, -0.41f),
        ], 0.8f);
        Hair(p, tash);
    }

    private static void Goatee(PartCanvas p)
    {
        var pose = p.Pose;
        using var tash = RigPath.Mirrored(
        [
            pose.H(0f, -0.345f), pose.H(0.14f, -0.35f), pose.H(0.22f, -0.42f), pose.H(0.14f, -0.41f), pose.H(0f, -0.4f),
        ], 0.8f);
        Hair(p, tash);
        // Starts at -0.535, where the closed mouth's lower lip ends. The gap up to the moustache
        // at -0.4 keeps the lips free without a cut-out.
        using var chin = RigPath.Mirrored(
        [
            pose.H(0f, -0.535f), pose.H(0.13f, -0.55f), pose.H(0.2f, -0.64f), pose.H(0.14f, -0.82f), pose.H(0f, -0.88f),
        ]);
        Hair(p, chin);
    }

    private static void FullBeard(PartCanvas p)
    {
        var pose = p.Pose;
        using var beard = WithMouthHole(pose, RigPath.Mirrored(
        [
            pose.H(0f, -0.33f), pose.H(0.22f, -0.34f), pose.H(0.44f, -0.16f), pose.H(0.61f, 0.04f), pose.H(0.66f, -0.36f),
            pose.H(0.5f, -0.74f), pose.H(0.24f, -0.96f), pose.H(0f, -1.0f),
        ]));
        Hair(p, beard);
        foreach (var s in RigPose.Sides)
            p.Curve(Tone.Alpha(Tone.Darken(p.C1, 0.4f), 0.6f), 0.022f, pose.H(0.4f * s, -0.5f), pose.H(0.3f * s, -0.75f), pose.H(0.15f * s, -0.88f));
    }

    private static void VikingBeard(PartCanvas p)
    {
        var pose = p.Pose;
        // Each half narrows to a point at y -1.8, while the centre stops at -1.42, which forks the
        // beard.
        using var beard = WithMouthHole(pose, RigPath.Mirrored(
        [
            pose.H(0f, -0.33f), pose.H(0.24f, -0.34f), pose.H(0.5f, -0.12f), pose.H(0.62f, 0.04f), pose.H(0.67f, -0.42f),
            pose.H(0.56f, -0.92f), pose.H(0.34f, -1.34f), pose.H(0.22f, -1.8f), pose.H(0.1f, -1.5f), pose.H(0f, -1.42f),
        ], 0.8f));
        Hair(p, beard);
        var line = Tone.Alpha(Tone.Darken(p.C1, 0.4f), 0.6f);
        foreach (var s in RigPose.Sides)
        {
            p.Curve(line, 0.022f, pose.H(0.45f * s, -0.55f), pose.H(0.34f * s, -1.0f), pose.H(0.2f * s, -1.5f));
            p.Curve(line, 0.022f, pose.H(0.12f * s, -0.7f), pose.H(0.1f * s, -1.2f));
            // Placed just beyond the end of the strand at -1.5, so the bead seems to gather the
            // hair of its fork.
            var bead = pose.H(0.2f * s, -1.58f);
            p.Circle(bead, 0.07f * pose.HeadSize, new SKColor(196, 160, 70));
            p.Circle(bead + new SKPoint(-0.02f, 0.02f), 0.025f * pose.HeadSize, Tone.Alpha(SKColors.White, 0.6f));
        }
    }

    private static void FuManchu(PartCanvas p)
    {
        var pose = p.Pose;
        foreach (var s in RigPose.Sides)
        {
            // Each half is a closed shape of its own that starts at x 0.01, leaving a small
            // parting under the nose. The outline runs down the outer edge to -1.15 and returns
            // along the inner one.
            using var side = RigPath.Smooth(
            [
                pose.H(0.01f * s, -0.34f), pose.H(0.18f * s, -0.35f), pose.H(0.26f * s, -0.46f), pose.H(0.28f * s, -0.8f),
                pose.H(0.27f * s, -1.15f), pose.H(0.22f * s, -0.8f), pose.H(0.19f * s, -0.48f), pose.H(0.01f * s, -0.4f),
            ], 0.8f);
            Hair(p, side);
        }
    }

    private static void ChinStrap(PartCanvas p)
    {
        var pose = p.Pose;
        // An open line, not a closed area: its thickness comes only from the strokes below.
        using var strap = RigPath.Curve(
        [
            pose.H(-0.6f, 0.02f), pose.H(-0.59f, -0.36f), pose.H(-0.43f, -0.64f), pose.H(-0.2f, -0.76f), pose.H(0f, -0.78f),
            pose.H(0.2f, -0.76f), pose.H(0.43f, -0.64f), pose.H(0.59f, -0.36f), pose.H(0.6f, 0.02f),
        ]);
        using (p.Clip(pose.HeadPath))
        {
            // The dark stroke goes first and is wider, 0.13 against 0.09, so 0.02 of it remains on
            // each side as an outline. The clip cuts off what would spill past the edge of the
            // head.
            p.Stroke(strap, Tone.Ink(p.C1), 0.13f);
            p.Stroke(strap, p.C1, 0.09f);
        }
        using var patch = RigPath.Mirrored([pose.H(0f, -0.55f), pose.H(0.05f, -0.56f), pose.H(0.04f, -0.66f), pose.H(0f, -0.68f)]);
        Hair(p, patch);
    }
}
