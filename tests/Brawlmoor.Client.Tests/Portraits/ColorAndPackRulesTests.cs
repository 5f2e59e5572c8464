/*
 * Pins down how single fields of a picture string are read, without drawing a figure. Colour
 * fields become float colours through ColorFromString, while part fields are split by their first
 * character into a pack name and an asset name.
 */
using Brawlmoor.Client.Portraits;

namespace Brawlmoor.Client.Tests.Portraits;

public class ColorAndPackRulesTests
{
    /// <summary>
    /// Channels are divided by 255 and left unclamped, so 510 gives 2 and -51 gives -0.2. Brackets,
    /// spaces and a plus sign are accepted, and whatever follows the third number is ignored, even
    /// "x".
    /// </summary>
    [Theory]
    [InlineData("255|128|0", 1f, 128 / 255f, 0f)]
    [InlineData("[255|128|0]", 1f, 128 / 255f, 0f)]
    [InlineData("(255|128|0)", 1f, 128 / 255f, 0f)]
    [InlineData("[(51|102)|153]", 0.2f, 0.4f, 0.6f)]
    [InlineData(" 51 | +102 |153 ", 0.2f, 0.4f, 0.6f)]
    [InlineData("51|102|153|9|x", 0.2f, 0.4f, 0.6f)]
    [InlineData("510|0|-51", 2f, 0f, -0.2f)]
    public void A_colour_field_reads_in_every_form_without_clamping(string field, float red, float green, float blue)
    {
        var colour = CharacterCreator.ColorFromString(field);
        Assert.Equal(red, colour.Red, 5);
        Assert.Equal(green, colour.Green, 5);
        Assert.Equal(blue, colour.Blue, 5);
        Assert.Equal(1f, colour.Alpha);
    }

    [Theory]
    [InlineData("")]
    [InlineData("1|2")]
    [InlineData("a|b|c")]
    [InlineData("1.5|2|3")]
    [InlineData("1,2,3")]
    [InlineData("99999999999|0|0")]
    public void A_colour_field_without_three_integers_is_an_error(string field)
    {
        Assert.Throws<FormatException>(() => CharacterCreator.ColorFromString(field));
    }

    /// <summary>
    /// Upper-case O, S, F and D choose a pack; other first characters fall back to Base. The first
    /// character is dropped either way, so "-1" asks for "1". O, S and F also put the pack name
    /// before the asset name.
    /// </summary>
    [Theory]
    [InlineData("OTopknot", "Oriental", "Oriental Topknot")]
    [InlineData("SMohawk", "Sci-Fi", "Sci-Fi Mohawk")]
    [InlineData("FBraids", "Fantasy", "Fantasy Braids")]
    [InlineData("DJeans", "Daily", "Jeans")]
    [InlineData("BTrunks", "Base", "Trunks")]
    [InlineData("oTopknot", "Base", "Topknot")]
    [InlineData("dJeans", "Base", "Jeans")]
    [InlineData("7Trunks", "Base", "Trunks")]
    [InlineData("-1", "Base", "1")]
    [InlineData("O", "Oriental", "Oriental ")]
    [InlineData("D", "Daily", "")]
    public void The_first_character_picks_the_pack_and_the_kit_name(string field, string pack, string asset)
    {
        Assert.Equal(pack, CharacterCreator.GetPackName(field));
        Assert.Equal(asset, CharacterCreator.GetAssetName(field));
    }
}
