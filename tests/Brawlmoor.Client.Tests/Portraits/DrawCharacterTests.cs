/*
 * Checks what DrawCharacter leaves on a figure: parts, tints, segment scales, camera and
 * animation, read back from the figure without rendering it. Tests start from the standard picture
 * string and replace fields by index, then draw with the headshot camera set up or left alone.
 * Colours sit in fields 0 to 11, parts in 12 to 18 and 22 to 23, and leg width, arm width and
 * height in 19 to 21. Some tests draw twice on one figure to see what the second picture clears or
 * keeps.
 */
using System.Numerics;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Portraits;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Portraits;

public class DrawCharacterTests
{
    /// <summary>
    /// Collects the messages about parts that the kit lacks. xUnit creates a new instance of the
    /// class for each test case, so the list starts empty each time.
    /// </summary>
    private readonly List<string> _warnings = new();

    /// <summary>
    /// Scales 0 to 255 down to 0 to 1. The colours are compared exactly, without a tolerance, so
    /// this must yield the same floats as the drawing code.
    /// </summary>
    private static SKColorF Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    [Fact]
    public void Every_field_lands_on_its_slot_colour_and_segment()
    {
        using var figure = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(figure, Pictures.Standard, SetupHeadshot: false);

        Assert.Equal(Rgb(224, 172, 130), figure.SkinColor);
        Assert.Equal(new EquippedPart("Short", "Base"), figure.GetPart(RigSlot.Hair));
        Assert.Equal(Rgb(60, 40, 30), figure.GetPartColor(RigSlot.Hair, RigChannel.Color1));
        Assert.Equal(new EquippedPart("Goatee", "Daily"), figure.GetPart(RigSlot.FacialHair));
        Assert.Equal(Rgb(70, 50, 40), figure.GetPartColor(RigSlot.FacialHair, RigChannel.Color1));
        Assert.Equal(new EquippedPart("Fantasy War Paint", "Fantasy"), figure.GetPart(RigSlot.SkinDetails));
        Assert.Equal(Rgb(200, 30, 40), figure.SkinDetailsColor);
        Assert.Equal(new EquippedPart("Straight", "Base"), figure.GetPart(RigSlot.Nose));
        Assert.Equal(new EquippedPart("Arched", "Base"), figure.GetPart(RigSlot.Eyebrow));
        // The eyebrows have no colour field of their own and take the hair colour from field 1,
        // just as the mouth below takes the skin colour from field 0.
        Assert.Equal(Rgb(60, 40, 30), figure.GetPartColor(RigSlot.Eyebrow, RigChannel.Color1));
        Assert.Equal(new EquippedPart("Round", "Base"), figure.GetPart(RigSlot.Eyes));
        Assert.Equal(Rgb(80, 120, 190), figure.GetPartColor(RigSlot.Eyes, RigChannel.Color1));
        Assert.Equal(new EquippedPart("Grin", "Base"), figure.GetPart(RigSlot.Mouth));
        Assert.Equal(Rgb(224, 172, 130), figure.GetPartColor(RigSlot.Mouth, RigChannel.Color1));
        // No field names the boots: the part is fixed and the picture sets just its colour, in
        // field 11.
        Assert.Equal(new EquippedPart(RigFigure.DefaultBoots, "Base"), figure.GetPart(RigSlot.Boots));
        Assert.Equal(Rgb(30, 30, 36), figure.GetPartColor(RigSlot.Boots, RigChannel.Color1));
        Assert.Equal(new EquippedPart("Leather Vest", "Daily"), figure.GetPart(RigSlot.Armor));
        Assert.Equal([Rgb(190, 30, 40), Rgb(240, 240, 240), Rgb(225, 180, 50)], Channels(figure, RigSlot.Armor));
        Assert.Equal(new EquippedPart("Trunks", "Base"), figure.GetPart(RigSlot.Pants));
        Assert.Equal([Rgb(30, 70, 190), Rgb(240, 240, 240), Rgb(225, 180, 50)], Channels(figure, RigSlot.Pants));

        Assert.Equal(new SegmentScale(1f, 1f), figure.GetSegmentScale(RigSegment.Head));
        // Height goes to the vertical scale of body and limbs, and the widths go to the horizontal
        // scale of the limbs. The body keeps a horizontal scale of 1 and the head stays at 1 by 1.
        Assert.Equal(new SegmentScale(1f, 0.125f), figure.GetSegmentScale(RigSegment.Body));
        foreach (var limb in new[] { RigSegment.UpperArm, RigSegment.LowerArm, RigSegment.UpperLeg, RigSegment.LowerLeg })
            Assert.Equal(new SegmentScale(0.6f, 0.125f), figure.GetSegmentScale(limb));
        Assert.False(figure.Animation.Enabled);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void No_hair_clears_the_slot_but_the_eyebrows_still_take_the_hair_colour()
    {
        using var figure = Pictures.Figure(_warnings);
        // Puts hair on first, so that the null below shows the second picture clearing the slot
        // and not a slot that was empty from the start.
        CharacterCreator.DrawCharacter(figure, Pictures.Standard, false);
        CharacterCreator.DrawCharacter(figure, Pictures.With((12, "-1"), (1, "9|8|7")), false);
        Assert.Null(figure.GetPart(RigSlot.Hair));
        Assert.Equal(Rgb(9, 8, 7), figure.GetPartColor(RigSlot.Eyebrow, RigChannel.Color1));
    }

    /// <summary>
    /// The listed colour fields get text that would throw if it were parsed. Pants come after these
    /// slots, so finding them on the figure shows that the drawing ran to its end.
    /// </summary>
    [Theory]
    [InlineData(13, new[] { 2 })]
    [InlineData(14, new[] { 3 })]
    [InlineData(22, new[] { 5, 6, 7 })]
    public void An_empty_optional_slot_leaves_its_colours_unread(int partField, int[] colourFields)
    {
        var changes = colourFields.Select(i => (i, "not a colour")).Append((partField, "-1")).ToArray();
        using var figure = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(figure, Pictures.With(changes), false);
        Assert.Equal(new EquippedPart("Trunks", "Base"), figure.GetPart(RigSlot.Pants));
    }

    /// <summary>
    /// The test for "wears nothing" is a substring match, so "DGoatee-10" and "x-1x" empty their
    /// slots too. A part whose name contains "-1" could therefore not be worn in these four slots.
    /// </summary>
    [Theory]
    [InlineData(12, RigSlot.Hair, "BShort-1")]
    [InlineData(13, RigSlot.FacialHair, "DGoatee-10")]
    [InlineData(14, RigSlot.SkinDetails, "x-1x")]
    [InlineData(22, RigSlot.Armor, "-1")]
    public void An_optional_field_containing_minus_one_anywhere_wears_nothing(int field, RigSlot slot, string value)
    {
        using var figure = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(figure, Pictures.Standard, false);
        Assert.NotNull(figure.GetPart(slot));
        CharacterCreator.DrawCharacter(figure, Pictures.With((field, value)), false);
        Assert.Null(figure.GetPart(slot));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Pants are not optional, so "-1" is read as an ordinary part field: "-" is no pack letter,
    /// which gives Base, and the rest is "1". The kit has no such part, so the slot stays empty and
    /// one warning is raised.
    /// </summary>
    [Fact]
    public void Pants_minus_one_asks_the_base_pack_for_a_part_named_1()
    {
        using var figure = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(figure, Pictures.With((23, "-1")), false);
        Assert.Null(figure.GetPart(RigSlot.Pants));
        var warning = Assert.Single(_warnings);
        Assert.Contains("pack \"Base\", part \"1\"", warning);
    }

    /// <summary>
    /// The letter still shapes the asset name but no longer picks the pack: "SCyber" is looked up
    /// as "Sci-Fi Cyber" in Base, not in Sci-Fi.
    /// </summary>
    [Theory]
    [InlineData(17, RigSlot.Eyes, "SCyber", "Sci-Fi Cyber")]
    [InlineData(15, RigSlot.Nose, "DBroad", "Broad")]
    [InlineData(18, RigSlot.Mouth, "xShout", "Shout")]
    public void Face_parts_always_come_from_the_base_pack(int field, RigSlot slot, string value, string asset)
    {
        using var figure = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(figure, Pictures.With((field, value)), false);
        Assert.Equal(new EquippedPart(asset, "Base"), figure.GetPart(slot));
    }

    /// <summary>
    /// The lookup finds nothing because Base holds no "Fantasy Elf". The slot stays empty, with a
    /// warning instead of an exception.
    /// </summary>
    [Fact]
    public void A_fantasy_face_part_is_asked_for_by_its_prefixed_name_from_the_base_pack()
    {
        using var figure = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(figure, Pictures.With((16, "FElf")), false);
        Assert.Null(figure.GetPart(RigSlot.Eyebrow));
        Assert.Contains("pack \"Base\", part \"Fantasy Elf\"", Assert.Single(_warnings));
    }

    [Fact]
    public void Without_headshot_the_camera_stays_but_the_animation_still_stops()
    {
        using var figure = Pictures.Figure(_warnings);
        var camera = figure.FindCamera();
        // A position that the headshot setup would not produce. With height 0.9 it would move the
        // camera to y 12.85 and z -1, so any repositioning would show.
        camera.Position = new Vector3(0.5f, 3f, -4f);
        Assert.True(figure.Animation.Enabled);
        CharacterCreator.DrawCharacter(figure, Pictures.With((21, "0.9")), SetupHeadshot: false);
        Assert.Equal(new Vector3(0.5f, 3f, -4f), camera.Position);
        Assert.False(figure.Animation.Enabled);
    }

    /// <summary>
    /// Camera y is 8.35 plus 5 times the height: 0.2 gives 9.35 and 0 gives 8.35. Text that is no
    /// number falls back to a height of 0.125, which gives 8.975.
    /// </summary>
    [Theory]
    [InlineData("0.125", 8.975f, 0.125f)]
    [InlineData("0.2", 9.35f, 0.2f)]
    [InlineData("0", 8.35f, 0f)]
    [InlineData("tall", 8.975f, 0.125f)]
    public void The_headshot_camera_follows_the_height(string height, float cameraY, float slider)
    {
        using var figure = Pictures.Figure(_warnings);
        // Sets an x of its own to show that the setup keeps x and replaces y and z.
        figure.FindCamera().Position = new Vector3(0.25f, 0f, 0f);
        CharacterCreator.DrawCharacter(figure, Pictures.With((21, height)), SetupHeadshot: true);
        var position = figure.FindCamera().Position;
        Assert.Equal(0.25f, position.X);
        Assert.Equal(cameraY, position.Y, 4);
        Assert.Equal(-1f, position.Z);
        Assert.Equal(slider, figure.GetSegmentScale(RigSegment.Body).Vertical);
        Assert.Equal(slider, figure.GetSegmentScale(RigSegment.UpperLeg).Vertical);
        Assert.Equal(slider, figure.GetSegmentScale(RigSegment.LowerArm).Vertical);
        Assert.Equal(1f, figure.GetSegmentScale(RigSegment.Head).Vertical);
    }

    /// <summary>
    /// Exponents and surrounding spaces are accepted. NaN and the infinities do parse as floats, so
    /// the drawing needs a finiteness check besides a parse failure to arrive at the default of
    /// 0.6.
    /// </summary>
    [Theory]
    [InlineData("0.3", "0.9", 0.3f, 0.9f)]
    [InlineData("1e-1", " 0.5 ", 0.1f, 0.5f)]
    [InlineData("wide", "", 0.6f, 0.6f)]
    [InlineData("NaN", "Infinity", 0.6f, 0.6f)]
    [InlineData("0;7", "-Infinity", 0.6f, 0.6f)]
    public void Widths_that_are_not_finite_numbers_take_their_defaults(string legs, string arms, float legWidth, float armWidth)
    {
        var picture = Pictures.With((19, legs), (20, arms));
        using var figure = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(figure, picture, false);
        Assert.Equal(legWidth, figure.GetSegmentScale(RigSegment.UpperLeg).Horizontal, 5);
        Assert.Equal(legWidth, figure.GetSegmentScale(RigSegment.LowerLeg).Horizontal, 5);
        Assert.Equal(armWidth, figure.GetSegmentScale(RigSegment.UpperArm).Horizontal, 5);
        Assert.Equal(armWidth, figure.GetSegmentScale(RigSegment.LowerArm).Horizontal, 5);
    }

    [Fact]
    public void The_decimal_point_is_a_point_whatever_the_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German uses a comma for decimals and a point for grouping, so a parse that followed the
        // culture would misread "0.3".
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            using var figure = Pictures.Figure(_warnings);
            CharacterCreator.DrawCharacter(figure, Pictures.With((19, "0.3"), (21, "0.2")), true);
            Assert.Equal(0.3f, figure.GetSegmentScale(RigSegment.UpperLeg).Horizontal, 5);
            Assert.Equal(9.35f, figure.FindCamera().Position.Y, 4);
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture does not leak into code
            // that runs later on this thread.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The second picture replaces hair and pants, takes the armour off and recolours the boots.
    /// Leftovers from the first picture would show up in one of these slots.
    /// </summary>
    [Fact]
    public void Drawing_again_overwrites_what_the_picture_sets_and_keeps_the_boots()
    {
        using var figure = Pictures.Figure(_warnings);
        CharacterCreator.DrawCharacter(figure, Pictures.Standard, true);
        CharacterCreator.DrawCharacter(figure, Pictures.With((12, "SMohawk"), (22, "-1"), (23, "OHakama"), (11, "1|2|3")), false);
        Assert.Equal(new EquippedPart("Sci-Fi Mohawk", "Sci-Fi"), figure.GetPart(RigSlot.Hair));
        Assert.Null(figure.GetPart(RigSlot.Armor));
        Assert.Equal(new EquippedPart("Oriental Hakama", "Oriental"), figure.GetPart(RigSlot.Pants));
        Assert.Equal(new EquippedPart(RigFigure.DefaultBoots, "Base"), figure.GetPart(RigSlot.Boots));
        Assert.Equal(Rgb(1, 2, 3), figure.GetPartColor(RigSlot.Boots, RigChannel.Color1));
    }

    /// <summary>
    /// Lists the three tints in channel order, so one assertion also catches swapped colours. An
    /// entry is null where the slot has no tint.
    /// </summary>
    private static SKColorF?[] Channels(RigFigure figure, RigSlot slot) =>
        [figure.GetPartColor(slot, RigChannel.Color1), figure.GetPartColor(slot, RigChannel.Color2), figure.GetPartColor(slot, RigChannel.Color3)];
}
