/*
 * Checks the two rules of the name input: Filter judges the last character alone, and AllowsCreate
 * refuses filtered text of two characters but accepts three.
 */
using Brawlmoor.Client.Core;

namespace Brawlmoor.Client.Tests.Core;

public class NameInputFilterTests
{
    /// <summary>
    /// The emoji is two UTF-16 units yet goes as a whole, while the mark in "a!b" stays because it
    /// is not last.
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

        // A blank counts as the third character.
        Assert.True(NameInputFilter.AllowsCreate(NameInputFilter.Filter(text + " ")));
        Assert.True(NameInputFilter.AllowsCreate(NameInputFilter.Filter(text + "c")));
        Assert.False(NameInputFilter.AllowsCreate(""));
    }
}
