/*
 * Checks how DrawCharacter fails on a malformed picture string: which field index the exception
 * carries, and what remains on the figure. Fields are applied one after another with no rollback,
 * so whatever came before the bad field stays. A part that the kit does not know is no such error
 * and merely leaves a warning.
 */
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Portraits;

namespace Brawlmoor.Client.Tests.Portraits;

public class PictureStringErrorTests
{
    private readonly List<string> _warnings = new();

    /// <summary>
    /// Indices start at 0, so with 12 fields present the first missing one is 12. Field 20 shows
    /// that a missing width is an error, although an unreadable one takes its default.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(13, 13)]
    [InlineData(20, 20)]
    [InlineData(22, 22)]
    [InlineData(23, 23)]
    public void Too_few_fields_stop_at_the_first_missing_one(int count, int missing)
    {
        using var figure = Pictures.Figure(_warnings);
        var error = Assert.Throws<PictureStringException>(() =>
            CharacterCreator.DrawCharacter(figure, Pictures.WithoutFieldsFrom(count), true));
        Assert.Equal(missing, error.FieldIndex);
        Assert.Contains($"field {missing}", error.Message);
    }

    [Fact]
    public void What_was_applied_before_the_missing_field_stays()
    {
        using var figure = Pictures.Figure(_warnings);
        Assert.Throws<PictureStringException>(() => CharacterCreator.DrawCharacter(figure, Pictures.WithoutFieldsFrom(23), true));
        Assert.Equal(new EquippedPart("Leather Vest", "Daily"), figure.GetPart(RigSlot.Armor));
        Assert.Equal(0.125f, figure.GetSegmentScale(RigSegment.Body).Vertical);
        // Pants are field 23, the last one read, so the drawing stops before they are set. The
        // check allows for an empty slot or another part.
        Assert.NotEqual("Trunks", figure.GetPart(RigSlot.Pants)?.Name);
    }

    /// <summary>
    /// Empty text does not mean "wears nothing", not even in the optional slots, which need "-1"
    /// for that.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(22)]
    [InlineData(23)]
    public void An_empty_part_field_stops_the_drawing_there(int field)
    {
        using var figure = Pictures.Figure(_warnings);
        var error = Assert.Throws<PictureStringException>(() => CharacterCreator.DrawCharacter(figure, Pictures.With((field, "")), false));
        Assert.Equal(field, error.FieldIndex);
    }

    /// <summary>
    /// The colours of optional slots, fields 1 to 3 and 5 to 7, are reached because the standard
    /// picture wears those parts. The parser's FormatException is kept as the inner exception,
    /// while the outer one adds the field index.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "12|34")]
    [InlineData(2, "brown")]
    [InlineData(3, "[1|2|x]")]
    [InlineData(4, "(1.0|2|3)")]
    [InlineData(5, "")]
    [InlineData(7, "1 2 3")]
    [InlineData(8, "|||")]
    [InlineData(10, "-")]
    [InlineData(11, "1|2")]
    public void A_colour_that_is_read_and_is_not_three_integers_stops_the_drawing_there(int field, string value)
    {
        using var figure = Pictures.Figure(_warnings);
        var error = Assert.Throws<PictureStringException>(() => CharacterCreator.DrawCharacter(figure, Pictures.With((field, value)), false));
        Assert.Equal(field, error.FieldIndex);
        Assert.IsType<FormatException>(error.InnerException);
    }

    /// <summary>
    /// Shows the order of work: the eye part from field 17 is put on before its colour in field 4
    /// is read, so "Narrow" stays. Mouth and armour come later and are still empty.
    /// </summary>
    [Fact]
    public void A_bad_eye_colour_leaves_the_parts_before_it_on_the_figure()
    {
        using var figure = Pictures.Figure(_warnings);
        Assert.Throws<PictureStringException>(() =>
            CharacterCreator.DrawCharacter(figure, Pictures.With((4, "blue"), (17, "BNarrow")), false));
        Assert.Equal("Narrow", figure.GetPart(RigSlot.Eyes)?.Name);
        Assert.Equal("Short", figure.GetPart(RigSlot.Hair)?.Name);
        Assert.Null(figure.GetPart(RigSlot.Mouth));
        Assert.Null(figure.GetPart(RigSlot.Armor));
    }

    [Fact]
    public void An_unknown_part_draws_nothing_in_its_slot_and_is_reported_once()
    {
        // Both figures share one library, which remembers what it has reported: two unknown parts
        // requested by two figures make four misses but two warnings.
        var library = PartLibrary.CreateStandard(_warnings.Add);
        using var first = new RigFigure(library);
        using var second = new RigFigure(library);
        CharacterCreator.DrawCharacter(first, Pictures.Standard, false);
        CharacterCreator.DrawCharacter(first, Pictures.With((12, "BWig"), (23, "SJetpack")), false);
        CharacterCreator.DrawCharacter(second, Pictures.With((12, "BWig"), (23, "SJetpack")), false);
        Assert.Null(first.GetPart(RigSlot.Hair));
        Assert.Null(second.GetPart(RigSlot.Pants));
        Assert.Equal(2, _warnings.Count);
        Assert.Contains(_warnings, w => w.Contains("part \"Wig\""));
        Assert.Contains(_warnings, w => w.Contains("pack \"Sci-Fi\", part \"Sci-Fi Jetpack\""));
    }
}
