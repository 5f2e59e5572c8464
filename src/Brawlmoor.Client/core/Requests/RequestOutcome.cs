using Brawlmoor.Client.Platform.Net;

namespace Brawlmoor.Client.Core.Requests;

/// <summary>The success test and the catalogue's extra tests.</summary>
public static class RequestOutcome
{
    /// <summary>The refusal marker the game server puts inside otherwise successful replies.</summary>
    public const string ErrorMarker = "~ERROR~";

    /// <summary>The success test: the request finished and the status is 200–299 or 304.</summary>
    public static bool IsSuccess(bool finished, int status) =>
        finished && (status is >= 200 and <= 299 || status == 304);

    /// <summary>The success test for a transport result.</summary>
    public static bool IsSuccess(RequestResult result) => IsSuccess(result.Finished, result.Status);

    /// <summary>Whether <paramref name="result"/> passes <paramref name="test"/>.</summary>
    public static bool Passes(RequestTest test, RequestResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return test switch
        {
            RequestTest.Standard => IsSuccess(result),
            RequestTest.StandardNoError => IsSuccess(result) && !result.Text.Contains(ErrorMarker, StringComparison.Ordinal),
            RequestTest.StandardNotEmpty => IsSuccess(result) && result.Text.Length > 0,
            RequestTest.Below400 => result.Finished && result.Status < 400,
            RequestTest.None => result.Finished,
            _ => throw new ArgumentOutOfRangeException(nameof(test), test, "Unknown request test."),
        };
    }
}
