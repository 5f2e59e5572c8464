/*
 * Pins how QueryText writes texts, integers and flags into a request's query.
 */
using System.Globalization;
using Brawlmoor.Client.Core.Requests;

namespace Brawlmoor.Client.Tests.Core;

public class QueryTextTests
{
    /// <summary>
    /// Encoding works on bytes, not characters: ë is C3 AB in UTF-8 and becomes %C3%AB. A blank
    /// becomes %20, and the marks - . _ ~ stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Iron Mike", "Iron%20Mike")]
    [InlineData("a&b", "a%26b")]
    [InlineData("#1 fan", "%231%20fan")]
    [InlineData("Zoë", "Zo%C3%AB")]
    [InlineData("日本", "%E6%97%A5%E6%9C%AC")]
    [InlineData("👍", "%F0%9F%91%8D")]
    [InlineData("AZaz09-._~", "AZaz09-._~")]
    [InlineData("a+b=c/d?e%f", "a%2Bb%3Dc%2Fd%3Fe%25f")]
    [InlineData("1|2,3~4", "1%7C2%2C3~4")]
    [InlineData("", "")]
    public void TextsArePercentEncodedByUtf8Byte(string text, string expected)
    {
        Assert.Equal(expected, QueryText.Encode(text));
        // Decoding must give back the input, which catches a wrong expected column too.
        Assert.Equal(text, Uri.UnescapeDataString(QueryText.Encode(text)));
    }

    [Fact]
    public void IntegersAndFlagsIgnoreTheCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A culture with a grouping separator and a different minus sign.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal("-1234567", QueryText.Integer(-1234567));
            Assert.Equal("0", QueryText.Integer(0));
        }
        finally
        {
            // Restored even when an assertion throws, or later code on this thread would format
            // numbers the Swedish way.
            CultureInfo.CurrentCulture = saved;
        }
        Assert.Equal("True", QueryText.Flag(true));
        Assert.Equal("False", QueryText.Flag(false));
    }
}
