/*
 * Checks the filter that a typed name passes through after each keystroke, and the rule that
 * decides whether a manager can be created with the result. The last test compares the filter with
 * the server's own name check, so that the two cannot drift apart.
 */
using Brawlmoor.Client.Core;

namespace Brawlmoor.Client.Tests.Core;

public class NameInputFilterTests
{
    /// <summary>
    /// Only the end of the text is judged: "a!b" keeps its mark. The emoji takes two UTF-16 units,
    /// and both must go, or half a pair would stay behind "ab".
    /// </summary>
    [Theory]
    [InlineData("ab!", "ab")]
    [InlineData("ab.", "ab")]
    [InlineData("ab\t", "ab")]
    [InlineData("ab ", "ab ")]
    [InlineData("abc", "abc")]
    [InlineData("ab7", "ab7")]
    [InlineData("Zoë", "Zoë")]
    [InlineData("名前", "名前")]
    [InlineData("ab😀", "ab")]
    [InlineData("a!b", "a!b")]
    [InlineData("!", "")]
    [InlineData("", "")]
    public void OnlyALastCharacterThatIsNotALetterDigitOrBlankIsDropped(string typed, string expected)
    {
        Assert.Equal(expected, NameInputFilter.Filter(typed));
    }

    [Fact]
    public void TwoLettersThenPunctuationKeepCreateDisabledUntilAThirdCharacter()
    {
        var text = NameInputFilter.Filter("ab?");
        Assert.Equal("ab", text);
        Assert.False(NameInputFilter.AllowsCreate(text));

        // A blank counts as the third character just as a letter does.
        Assert.True(NameInputFilter.AllowsCreate(NameInputFilter.Filter(text + " ")));
        Assert.True(NameInputFilter.AllowsCreate(NameInputFilter.Filter(text + "c")));
        Assert.False(NameInputFilter.AllowsCreate(""));
    }

    [Theory]
    [InlineData("a")]
    [InlineData("7")]
    [InlineData(" ")]
    [InlineData("ë")]
    [InlineData("Д")]
    [InlineData("名")]
    [InlineData("\U0001D400")]
    [InlineData("\U0001F600")]
    [InlineData("!")]
    [InlineData("\t")]
    [InlineData("\u00A0")]
    public void The_filter_keeps_exactly_what_the_league_accepts_in_a_name(string last)
    {
        // Digits belong to no alphabet, so only the character itself decides.
        var typed = "777" + last;
        var kept = NameInputFilter.Filter(typed) == typed;
        // The closing 7 puts the tested character inside the name, so a blank is judged as a
        // character and not as the end of the text.
        var accepted = Brawlmoor.Server.Accounts.ManagerNames.Clean(typed + "7", 3, 20, out _) is not null;

        Assert.Equal(accepted, kept);
    }
}
