/*
 * Pins three rules of NameText: which characters a name may hold, when it mixes writing systems,
 * and which key makes look-alike names equal. Each theory row gives one name and its expected
 * answer.
 */
using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.Tests.Records;

public class NameTextTests
{
    [Theory]
    [InlineData("Iron Duke 2", true)]
    [InlineData("Zoë Ångström", true)]
    [InlineData("Дмитрий", true)]
    [InlineData("山田 太郎", true)]
    [InlineData("\U0001D400lpha", true)]   // a letter outside the basic plane counts once, whole
    [InlineData("Bad-Name", false)]
    [InlineData("Tab\tName", false)]
    [InlineData("Smile \U0001F600", false)]
    public void Names_hold_letters_digits_and_blanks_as_whole_characters(string name, bool allowed) =>
        Assert.Equal(allowed, NameText.HoldsOnlyNameCharacters(name));

    /// <summary>
    /// A lone high or low surrogate belongs to no whole character, so the first check refuses it on
    /// either end of the text. It counts as no script either, so the mix check stays false and does
    /// not throw.
    /// </summary>
    [Fact]
    public void Half_a_character_is_never_a_name_character()
    {
        Assert.False(NameText.HoldsOnlyNameCharacters("Half\uD835"));
        Assert.False(NameText.HoldsOnlyNameCharacters("\uDC00Half"));
        Assert.False(NameText.MixesScripts("Half\uD835"));
    }

    [Theory]
    [InlineData("Anna", false)]
    [InlineData("Анна", false)]
    [InlineData("Аnna", true)]            // Cyrillic А, Latin nna
    [InlineData("Ωmega Man", true)]
    [InlineData("Team 42", false)]
    [InlineData("ＡＢＣ abc", false)]      // full-width Latin folds to Latin
    [InlineData("山田たろう", false)]      // Han with kana
    [InlineData("김 山", false)]           // Hangul with Han
    [InlineData("山田 김 たろう", true)]
    [InlineData("Yamada 山田", true)]
    [InlineData("12345", false)]
    public void Names_that_mix_alphabets_are_found(string name, bool mixed) =>
        Assert.Equal(mixed, NameText.MixesScripts(name));

    [Theory]
    [InlineData("Iron Duke", "IRON DUKE")]
    [InlineData("iron duke", "IRON DUKE")]
    [InlineData("ＩＲＯＮ ＤＵＫＥ", "IRON DUKE")]
    [InlineData("\U0001D408ron Duke", "IRON DUKE")]
    public void Look_alike_forms_of_a_name_compare_equal(string name, string key) =>
        Assert.Equal(key, NameText.CompareKey(name));
}
