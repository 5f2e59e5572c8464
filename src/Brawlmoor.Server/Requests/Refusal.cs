namespace Brawlmoor.Server.Requests;

/// <summary>Why the league will not carry out a request: its kind and a one-line reason for the player.</summary>
public sealed record Refusal(RefusalKind Kind, string Reason)
{
    public static Refusal Invalid(string reason) => new(RefusalKind.Invalid, reason);

    public static Refusal NotYours(string reason) => new(RefusalKind.NotYours, reason);

    public static Refusal Missing(string reason) => new(RefusalKind.Missing, reason);

    public static Refusal Conflict(string reason) => new(RefusalKind.Conflict, reason);

    public static Refusal CannotAfford(string reason) => new(RefusalKind.CannotAfford, reason);

    public static Refusal TooOften(string reason) => new(RefusalKind.TooOften, reason);
}
