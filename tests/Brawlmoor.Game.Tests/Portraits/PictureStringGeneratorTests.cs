/*
 * Checks generated portrait strings by the rules they must keep, not by fixed expected texts.
 * Sample feeds most of the tests with strings from many seeds; they split each string on commas
 * and find the fields through PictureField and the parts through PortraitCatalogue. A change to
 * the field order or to the catalogue therefore reaches these tests through those two types,
 * except for the colours, which are taken to be the first twelve fields.
 */
using System.Globalization;
using Brawlmoor.Game.Portraits;

namespace Brawlmoor.Game.Tests.Portraits;

public class PictureStringGeneratorTests
{
    private static readonly int[] ColourFields = Enumerable.Range(0, 12).ToArray();

    public static TheoryData<int> Seeds => new() { 0, 1, 42, -7, int.MaxValue, int.MinValue };

    /// <summary>
    /// Yields seeds times perSeed strings, 300 by default, from seeds 0, 7919, 15838 and so on.
    /// Taking several strings from one generator covers later calls to Next as well as the first.
    /// </summary>
    private static IEnumerable<string> Sample(int seeds = 60, int perSeed = 5)
    {
        for (var seed = 0; seed < seeds; seed++)
        {
            var generator = new PictureStringGenerator(seed * 7919);
            for (var k = 0; k < perSeed; k++) yield return generator.Next();
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_same_seed_gives_the_same_sequence(int seed)
    {
        var first = new PictureStringGenerator(seed);
        var second = new PictureStringGenerator(seed);
        for (var k = 0; k < 20; k++) Assert.Equal(first.Next(), second.Next());
        Assert.Equal(new PictureStringGenerator(seed).Next(), PictureStringGenerator.Generate(seed));
    }

    [Fact]
    public void Different_seeds_and_successive_calls_give_different_wrestlers()
    {
        var strings = Enumerable.Range(0, 50).Select(PictureStringGenerator.Generate).ToList();
        // One clash among the fifty seeds is tolerated, while ten successive strings from one
        // generator must all differ.
        Assert.True(strings.Distinct().Count() >= 49);
        var generator = new PictureStringGenerator(5);
        var run = Enumerable.Range(0, 10).Select(_ => generator.Next()).ToList();
        Assert.Equal(10, run.Distinct().Count());
    }

    [Fact]
    public void Every_field_of_every_generated_string_is_valid()
    {
        foreach (var picture in Sample())
        {
            var fields = picture.Split(',');
            Assert.Equal(PictureField.Count, fields.Length);
            foreach (var index in ColourFields)
            {
                var rgb = ParseColour(fields[index]);
                Assert.True(rgb.All(c => c is >= 0 and <= 255), $"field {index} of {picture}");
            }
            foreach (var slot in Enum.GetValues<PortraitSlot>())
            {
                var field = fields[PictureField.ForSlot(slot)];
                // Nothing is accepted here only for an optional slot; in a required slot it goes
                // on to the catalogue lookup like a part name.
                if (field == PictureField.Nothing && PortraitCatalogue.IsOptionalSlot(slot)) continue;
                Assert.True(PortraitCatalogue.FindByField(slot, field) is not null, $"{slot} \"{field}\" of {picture}");
            }
            foreach (var index in new[] { PictureField.LegWidth, PictureField.ArmWidth, PictureField.Height })
            {
                Assert.True(float.TryParse(fields[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value), fields[index]);
                Assert.InRange(value, 0f, 1f);
            }
        }
    }

    [Fact]
    public void Colours_are_written_in_all_three_forms_each_well_formed()
    {
        var forms = new HashSet<string>();
        foreach (var picture in Sample(20, 3))
            foreach (var field in picture.Split(',').Take(12))
            {
                var form = field[0] switch { '[' => "brackets", '(' => "parentheses", _ => "bare" };
                forms.Add(form);
                var close = form switch { "brackets" => "]", "parentheses" => ")", _ => "" };
                Assert.EndsWith(close, field);
                // Cuts one character from each end of a wrapped colour and none from a bare one:
                // "[1|2|3]" gives "1|2|3". A bracket still left inside means a doubled or
                // mismatched pair.
                var inner = field[(form == "bare" ? 0 : 1)..^close.Length];
                Assert.DoesNotContain(inner, c => c is '[' or ']' or '(' or ')');
            }
        Assert.Equal(["bare", "brackets", "parentheses"], forms.Order());
    }

    [Fact]
    public void Every_slot_and_pack_shows_up_and_optional_slots_are_sometimes_empty()
    {
        // The slot is part of the key because a field text is looked up per slot, so the same text
        // in two slots counts as two parts.
        var seen = new HashSet<string>();
        var empty = new HashSet<PortraitSlot>();
        foreach (var fields in Sample(100, 4).Select(p => p.Split(',')))
            foreach (var slot in Enum.GetValues<PortraitSlot>())
            {
                var field = fields[PictureField.ForSlot(slot)];
                if (field == PictureField.Nothing) empty.Add(slot);
                else seen.Add(slot + ":" + field);
            }
        // Every catalogue part must turn up within 400 strings, so a new part that is picked very
        // rarely can fail this test.
        var unused = PortraitCatalogue.Parts.Where(p => !seen.Contains(p.Slot + ":" + p.Field)).Select(p => p.Slot + ":" + p.Field);
        Assert.Empty(unused);
        // The comparison is exact: a required slot that is ever empty fails it, and so does an
        // optional slot that is never empty.
        Assert.Equal([PortraitSlot.Hair, PortraitSlot.FacialHair, PortraitSlot.SkinDetails, PortraitSlot.Armor], empty.Order());
    }

    [Fact]
    public void A_full_mask_comes_without_hair_or_beard()
    {
        var masked = Sample(150, 4).Select(p => p.Split(',')).Where(f => f[PictureField.SkinDetails] == "DLucha Mask").ToList();
        // Without this check the rule below would pass unnoticed if no sampled string wore the
        // mask.
        Assert.NotEmpty(masked);
        Assert.All(masked, f =>
        {
            Assert.Equal(PictureField.Nothing, f[PictureField.Hair]);
            Assert.Equal(PictureField.Nothing, f[PictureField.FacialHair]);
        });
    }

    private static int[] ParseColour(string field)
    {
        // Trimming makes the three written forms read alike; the count of parts is then checked
        // before the numbers are parsed.
        var inner = field.Trim('[', ']', '(', ')');
        var parts = inner.Split('|');
        Assert.Equal(3, parts.Length);
        return parts.Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
    }
}
