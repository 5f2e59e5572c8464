namespace Brawlmoor.Server.Requests;

/// <summary>What kind of refusal a service gives; the request's edge answers each kind its own way.</summary>
public enum RefusalKind
{
    /// <summary>The request itself is malformed or out of bounds.</summary>
    Invalid,

    /// <summary>It names a manager, wrestler, team, card or recruit that is not the asking manager's.</summary>
    NotYours,

    /// <summary>It names something the league does not have.</summary>
    Missing,

    /// <summary>The league's state does not allow it (renamed already, permanent already, teamed already).</summary>
    Conflict,

    /// <summary>The manager's balance does not cover its price.</summary>
    CannotAfford,

    /// <summary>The manager has done it too often in a short while.</summary>
    TooOften,
}
