/*
 * Covers the verdict on a finished or broken-off request: IsSuccess looks at the finished flag and
 * status, and Passes applies the rule chosen by a RequestTest value to a whole RequestResult.
 */
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Net;

namespace Brawlmoor.Client.Tests.Core;

public class RequestOutcomeTests
{
    /// <summary>
    /// Success is 200 to 299 plus 304, with 199 and 300 as the edges. An unfinished request fails
    /// even with status 200.
    /// </summary>
    [Theory]
    [InlineData(true, 200, true)]
    [InlineData(true, 204, true)]
    [InlineData(true, 299, true)]
    [InlineData(true, 304, true)]
    [InlineData(true, 199, false)]
    [InlineData(true, 300, false)]
    [InlineData(true, 302, false)]
    [InlineData(true, 404, false)]
    [InlineData(true, 500, false)]
    [InlineData(false, 0, false)]
    [InlineData(false, 200, false)]
    public void TheSuccessTest(bool finished, int status, bool expected)
    {
        Assert.Equal(expected, RequestOutcome.IsSuccess(finished, status));
    }

    /// <summary>
    /// Standard ignores an ~ERROR~ marker, but StandardNoError rejects it anywhere in the text,
    /// even inside a JSON value. Below400 widens the range, so 302 passes and 400 fails. None
    /// accepts a 500, yet still needs a finished request.
    /// </summary>
    [Theory]
    [InlineData(RequestTest.Standard, true, 200, "~ERROR~", true)]
    [InlineData(RequestTest.StandardNoError, true, 200, "{\"a\":1}", true)]
    [InlineData(RequestTest.StandardNoError, true, 200, "~ERROR~", false)]
    [InlineData(RequestTest.StandardNoError, true, 200, "{\"managerName\":\"x~ERROR~y\"}", false)]
    [InlineData(RequestTest.StandardNoError, true, 500, "", false)]
    [InlineData(RequestTest.StandardNotEmpty, true, 200, "", false)]
    [InlineData(RequestTest.StandardNotEmpty, true, 200, "dev-id", true)]
    [InlineData(RequestTest.StandardNotEmpty, true, 304, "x", true)]
    [InlineData(RequestTest.Below400, true, 302, "", true)]
    [InlineData(RequestTest.Below400, true, 399, "", true)]
    [InlineData(RequestTest.Below400, true, 400, "", false)]
    [InlineData(RequestTest.Below400, false, 0, "", false)]
    [InlineData(RequestTest.None, true, 500, "oops", true)]
    [InlineData(RequestTest.None, false, 0, "", false)]
    public void TheExtraTests(RequestTest test, bool finished, int status, string text, bool expected)
    {
        var result = new RequestResult { Finished = finished, Status = status, Text = text };
        Assert.Equal(expected, RequestOutcome.Passes(test, result));
    }
}
