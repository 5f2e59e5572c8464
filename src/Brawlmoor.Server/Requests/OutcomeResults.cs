namespace Brawlmoor.Server.Requests;

/// <summary>
/// How a refusal goes out over HTTP: one status for each kind, the reason as one line of plain
/// text. The feature APIs map their outcomes through it; the refusal middleware answers the
/// refusals raised while a request's query is read.
/// </summary>
public static class OutcomeResults
{
    public static int StatusOf(RefusalKind kind) => kind switch
    {
        RefusalKind.Invalid => StatusCodes.Status400BadRequest,
        RefusalKind.NotYours => StatusCodes.Status403Forbidden,
        RefusalKind.Missing => StatusCodes.Status404NotFound,
        RefusalKind.Conflict => StatusCodes.Status409Conflict,
        RefusalKind.CannotAfford => StatusCodes.Status402PaymentRequired,
        RefusalKind.TooOften => StatusCodes.Status429TooManyRequests,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public const string ReasonType = "text/plain; charset=utf-8";

    public static IResult Refused(Refusal refusal) => Results.Text(refusal.Reason, ReasonType, statusCode: StatusOf(refusal.Kind));

    /// <summary>The done value's answer, or the refusal's.</summary>
    public static IResult ToResult<T>(this Outcome<T> outcome, Func<T, IResult> done) =>
        outcome.Refused(out var refusal, out var value) ? Refused(refusal) : done(value);

    public static async Task<IResult> ToResult<T>(this Task<Outcome<T>> outcome, Func<T, IResult> done) => (await outcome).ToResult(done);

    /// <summary>A done value that is plain text, as most of the client's small replies are.</summary>
    public static Task<IResult> ToText(this Task<Outcome<string>> outcome) => outcome.ToResult(text => Results.Text(text));
}
