/*
 * Registers the skin details and draws the face paint, the scar and the circuit lines. Register
 * ties each name to drawing methods through the Face, Front, Torso and Arms hooks, and one part
 * may fill more than one hook. The drawing methods take their colour from the canvas's Detail,
 * lightening, darkening or fading it for depth. Circuit designs are assembled from Glowing for the
 * traces and Node for the end points.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>Scars, tattoos and paint, all in the figure's skin-details colour.</summary>
internal static partial class SkinDetailArt
{
    /// <summary>
    /// Ink fills all three colour places because the drawing methods here don't read them; they use
    /// Detail instead. A tattoo covering both chest and arm needs two hooks, as the tribal one
    /// does.
    /// </summary>
    public static void Register(PartLibrary library)
    {
        Add(library, "Base", "Scar", new PartArt(Ink, Ink, Ink) { Face = Scar });
        Add(library, "Base", "Arm Tattoo", new PartArt(Ink, Ink, Ink) { Arms = ArmBands });
        Add(library, "Daily", "Eye Black", new PartArt(Ink, Ink, Ink) { Face = EyeBlack });
        Add(library, "Daily", "Lucha Mask", new PartArt(Ink, Ink, Ink) { Front = LuchaMask });
        Add(library, "Fantasy", "Fantasy War Paint", new PartArt(Ink, Ink, Ink) { Face = WarPaint });
        Add(library, "Fantasy", "Fantasy Tribal Tattoo", new PartArt(Ink, Ink, Ink) { Torso = TribalChest, Arms = TribalArm });
        Add(library, "Oriental", "Oriental Kabuki Paint", new PartArt(Ink, Ink, Ink) { Face = Kabuki });
        Add(library, "Oriental", "Oriental Dragon Tattoo", new PartArt(Ink, Ink, Ink) { Arms = Dragon });
        Add(library, "Sci-Fi", "Sci-Fi Circuit Lines", new PartArt(Ink, Ink, Ink) { Face = CircuitFace, Arms = CircuitArm });
        Add(library, "Sci-Fi", "Sci-Fi Half Mask", new PartArt(Ink, Ink, Ink) { Front = HalfMask });
    }

    /// <summary>
    /// A default for registration only; changing it does not alter the shades the drawing methods
    /// compute from Detail.
    /// </summary>
    private static readonly SKColor Ink = new(30, 36, 60);

    private static void Add(PartLibrary library, string pack, string name, PartArt art) =>
        library.Add(RigSlot.SkinDetails, pack, name, art);

    private static void Scar(PartCanvas p)
    {
        var pose = p.Pose;
        var a = pose.H(-0.42f, 0.34f);
        var b = pose.H(-0.14f, -0.26f);
        p.Line(a, b, Tone.Alpha(p.Detail, 0.9f), 0.05f);
        // A thin lighter line over the wide one gives the scar a raised middle.
        p.Line(a, b, Tone.Alpha(Tone.Lighten(p.Detail, 0.3f), 0.8f), 0.018f);
        // Five stitches, at t = 0.15, 0.33, 0.51, 0.69 and 0.87; the next would be 1.05, beyond
        // the end of the scar.
        for (var t = 0.15f; t < 0.9f; t += 0.18f)
        {
            var c = RigPath.Lerp(a, b, t);
            p.Line(c + new SKPoint(-0.05f, -0.02f), c + new SKPoint(0.05f, 0.02f), Tone.Alpha(Tone.Darken(p.Detail, 0.3f), 0.8f), 0.016f);
        }
    }

    private static void EyeBlack(PartCanvas p)
    {
        var pose = p.Pose;
        foreach (var s in RigPose.Sides)
        {
            // The points go out along the upper edge and back along the lower one. Multiplying x
            // by s mirrors the stripe under the other eye.
            using var stripe = RigPath.Smooth(
            [
                pose.H(0.14f * s, -0.06f), pose.H(0.26f * s, -0.05f), pose.H(0.38f * s, -0.07f), pose.H(0.36f * s, -0.13f),
                pose.H(0.25f * s, -0.12f), pose.H(0.15f * s, -0.11f),
            ], 0.7f);
            p.Fill(stripe, Tone.Alpha(p.Detail, 0.92f));
        }
    }

    private static void WarPaint(PartCanvas p)
    {
        var pose = p.Pose;
        // The upper edge runs left to right almost level, then the lower edge returns right to
        // left in a zigzag that makes the ragged border.
        using var band = RigPath.Smooth(
        [
            pose.H(-0.64f, 0.16f), pose.H(-0.3f, 0.14f), pose.H(0f, 0.13f), pose.H(0.3f, 0.14f), pose.H(0.64f, 0.16f),
            pose.H(0.6f, -0.08f), pose.H(0.5f, -0.02f), pose.H(0.42f, -0.12f), pose.H(0.3f, -0.06f), pose.H(0.2f, -0.14f),
            pose.H(0.08f, -0.04f), pose.H(0f, -0.1f), pose.H(-0.08f, -0.04f), pose.H(-0.2f, -0.14f), pose.H(-0.3f, -0.06f),
            pose.H(-0.42f, -0.12f), pose.H(-0.5f, -0.02f), pose.H(-0.6f, -0.08f),
        ], 0.5f);
        // The band reaches 0.64 to each side, so the clip to the head is what ends it at the
        // face's edge.
        using (p.Clip(pose.HeadPath)) p.Fill(band, Tone.Alpha(p.Detail, 0.9f));
        // A stripe down the chin.
        using var chin = RigPath.Mirrored([pose.H(0f, -0.55f), pose.H(0.05f, -0.58f), pose.H(0.04f, -0.8f), pose.H(0f, -0.8f)]);
        using (p.Clip(pose.HeadPath)) p.Fill(chin, Tone.Alpha(p.Detail, 0.9f));
    }

    /// <summary>
    /// No clip is set here, so the points themselves have to keep the paint on the face.
    /// </summary>
    private static void Kabuki(PartCanvas p)
    {
        var pose = p.Pose;
        var paint = Tone.Alpha(p.Detail, 0.92f);
        foreach (var s in RigPose.Sides)
        {
            // Sweeps from the eyes up to the temples, and from the nose out over the cheeks.
            using var sweep = RigPath.Smooth(
            [
                pose.H(0.12f * s, 0.02f), pose.H(0.3f * s, 0.12f), pose.H(0.5f * s, 0.3f), pose.H(0.6f * s, 0.52f),
                pose.H(0.5f * s, 0.34f), pose.H(0.32f * s, 0.06f), pose.H(0.16f * s, -0.04f),
            ], 0.7f);
            p.Fill(sweep, paint);
            using var cheek = RigPath.Smooth(
            [
                pose.H(0.12f * s, -0.3f), pose.H(0.3f * s, -0.24f), pose.H(0.52f * s, -0.02f), pose.H(0.34f * s, -0.3f),
                pose.H(0.2f * s, -0.4f),
            ], 0.7f);
            p.Fill(cheek, paint);
        }
    }

    /// <summary>
    /// The traces are on one side of the face only. Nodes follow them so the dots cover the line
    /// ends, at the start of the upper trace and the end of the lower one.
    /// </summary>
    private static void CircuitFace(PartCanvas p)
    {
        var pose = p.Pose;
        Glowing(p, pose.H(0.14f, 0.5f), pose.H(0.3f, 0.5f), pose.H(0.42f, 0.36f), pose.H(0.56f, 0.36f));
        Glowing(p, pose.H(0.32f, -0.1f), pose.H(0.44f, -0.22f), pose.H(0.44f, -0.44f), pose.H(0.3f, -0.58f));
        Node(p, pose.H(0.14f, 0.5f));
        Node(p, pose.H(0.3f, -0.58f));
    }

    private static void CircuitArm(PartCanvas p)
    {
        var pose = p.Pose;
        for (var i = 0; i < 2; i++)
        {
            var s = RigPose.Sides[i];
            // The trace begins 35% down the upper arm and ends 75% down the forearm, so it stays
            // clear of shoulder and wrist.
            var a = RigPath.Lerp(pose.Shoulder[i], pose.Elbow[i], 0.35f);
            var b = RigPath.Lerp(pose.Elbow[i], pose.Wrist[i], 0.75f);
            // Subtracting along s shifts the bend towards the body on either arm.
            var e = pose.Elbow[i] + new SKPoint(-0.08f * s, 0f);
            Glowing(p, a, a + new SKPoint(-0.1f * s, -0.3f), e, b);
            Node(p, a);
            Node(p, b);
        }
    }

    /// <summary>
    /// Joins the points with straight segments and strokes that one path three times, from a wide
    /// faint halo to a thin bright core; the order matters because each stroke covers the middle of
    /// the last. At least one point is required, as the first is read without a check, and two are
    /// needed for a line.
    /// </summary>
    private static void Glowing(PartCanvas p, params ReadOnlySpan<SKPoint> points)
    {
        using var path = new SKPath();
        path.MoveTo(points[0]);
        for (var k = 1; k < points.Length; k++) path.LineTo(points[k]);
        p.Stroke(path, Tone.Alpha(p.Detail, 0.3f), 0.1f);
        p.Stroke(path, p.Detail, 0.035f);
        p.Stroke(path, Tone.Alpha(Tone.Lighten(p.Detail, 0.7f), 0.9f), 0.012f);
    }

    private static void Node(PartCanvas p, SKPoint c)
    {
        // The halo's radius of 0.06 is a little more than half the trace's 0.1 glow, so the node
        // stands out at the end of the line.
        p.Circle(c, 0.06f, Tone.Alpha(p.Detail, 0.35f));
        p.Circle(c, 0.035f, Tone.Lighten(p.Detail, 0.5f));
    }
}
