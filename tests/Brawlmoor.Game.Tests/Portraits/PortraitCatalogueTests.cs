/*
 * Checks the portrait part catalogue: how many parts each slot offers, which packs they come from,
 * that their field texts fit into a comma-separated record, and how a part's names derive from its
 * pack. The tests query PortraitCatalogue directly and share no state.
 */
using Brawlmoor.Game.Portraits;

namespace Brawlmoor.Game.Tests.Portraits;

public class PortraitCatalogueTests
{
    [Theory]
    [InlineData(PortraitSlot.Hair, 6)]
    [InlineData(PortraitSlot.FacialHair, 4)]
    [InlineData(PortraitSlot.SkinDetails, 4)]
    [InlineData(PortraitSlot.Nose, 4)]
    [InlineData(PortraitSlot.Eyebrow, 4)]
    [InlineData(PortraitSlot.Eyes, 4)]
    [InlineData(PortraitSlot.Mouth, 4)]
    [InlineData(PortraitSlot.Armor, 6)]
    [InlineData(PortraitSlot.Pants, 6)]
    public void Each_slot_has_enough_distinct_parts(PortraitSlot slot, int minimum)
    {
        var fields = PortraitCatalogue.InSlot(slot).Select(p => p.Field).ToList();
        Assert.True(fields.Count >= minimum, $"{slot} has {fields.Count}");
        // Two parts with the same field in one slot could not be told apart by FindByField, which
        // looks up by slot and field.
        Assert.Equal(fields.Count, fields.Distinct().Count());
    }

    [Fact]
    public void Outfits_and_hair_come_from_all_five_packs()
    {
        // Both sides are sorted and the right one made distinct, so they compare as sets: a
        // missing pack fails, and so does an unlisted one.
        foreach (var slot in new[] { PortraitSlot.Hair, PortraitSlot.Armor, PortraitSlot.Pants, PortraitSlot.SkinDetails })
            Assert.Equal(PortraitPack.All.Select(p => p.Name).Order(), PortraitCatalogue.InSlot(slot).Select(p => p.Pack.Name).Distinct().Order());
    }

    [Fact]
    public void No_part_name_can_be_mistaken_for_nothing_or_break_its_record()
    {
        // "-1" anywhere in an optional field means nothing is worn; "," and "~" separate fields.
        Assert.All(PortraitCatalogue.Parts, p =>
        {
            Assert.DoesNotContain("-1", p.Field);
            Assert.DoesNotContain(",", p.Field);
            Assert.DoesNotContain("~", p.Field);
            Assert.NotEmpty(p.Name);
        });
    }

    /// <summary>
    /// In these rows the field is the pack's first letter plus the part name, as in "F" + "Braids".
    /// The asset name puts the pack name in front, except for Daily and Base. The requested pack
    /// can differ from the part's own: the Sci-Fi eyes are asked from Base.
    /// </summary>
    [Theory]
    [InlineData(PortraitSlot.Hair, "Fantasy", "Braids", "FBraids", "Fantasy Braids", "Fantasy")]
    [InlineData(PortraitSlot.Pants, "Daily", "Jeans", "DJeans", "Jeans", "Daily")]
    [InlineData(PortraitSlot.Armor, "Sci-Fi", "Power Armor", "SPower Armor", "Sci-Fi Power Armor", "Sci-Fi")]
    [InlineData(PortraitSlot.Hair, "Oriental", "Topknot", "OTopknot", "Oriental Topknot", "Oriental")]
    [InlineData(PortraitSlot.Nose, "Base", "Boxer", "BBoxer", "Boxer", "Base")]
    [InlineData(PortraitSlot.Eyes, "Sci-Fi", "Cyber", "SCyber", "Sci-Fi Cyber", "Base")]
    public void A_part_knows_its_field_its_kit_name_and_the_pack_it_is_asked_from(
        PortraitSlot slot, string pack, string name, string field, string assetName, string requestedPack)
    {
        var part = PortraitCatalogue.FindByField(slot, field);
        Assert.NotNull(part);
        Assert.Equal(pack, part.Pack.Name);
        Assert.Equal(name, part.Name);
        Assert.Equal(assetName, part.AssetName);
        Assert.Equal(requestedPack, part.RequestedPack);
    }
}
