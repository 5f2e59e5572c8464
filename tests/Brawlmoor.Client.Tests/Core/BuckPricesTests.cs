/*
 * Pins how BuckPrices.Read turns comma-separated text into at most six integers, keeping what came
 * before the first bad item.
 */
using Brawlmoor.Client.Core;

namespace Brawlmoor.Client.Tests.Core;

public class BuckPricesTests
{
    /// <summary>
    /// Spaces and signs around a number are accepted, and a seventh number is dropped; 99999999999
    /// does not fit an int, so it ends the reading.
    /// </summary>
    [Theory]
    [InlineData("100,5,15,20,25,30", new[] { 100, 5, 15, 20, 25, 30 })]
    [InlineData("10,20,30", new[] { 10, 20, 30 })]
    [InlineData("10,x,30,40,50,60", new[] { 10 })]
    [InlineData("", new int[0])]
    [InlineData(null, new int[0])]
    [InlineData(" 7 , -3 ,+4,5,6,7,8", new[] { 7, -3, 4, 5, 6, 7 })]
    [InlineData("1,,3", new[] { 1 })]
    [InlineData("1.5,2", new int[0])]
    [InlineData("1,99999999999", new[] { 1 })]
    [InlineData("1,2 3", new[] { 1 })]
    [InlineData("1,2,3,4,5,6,", new[] { 1, 2, 3, 4, 5, 6 })]
    public void ReadingStopsSilentlyAtTheFirstItemThatIsNotANumber(string? text, int[] expected)
    {
        Assert.Equal(expected, BuckPrices.Read(text));
    }
}
