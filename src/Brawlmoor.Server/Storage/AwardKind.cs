namespace Brawlmoor.Server.Storage;

/// <summary>Named as the client's lists name them.</summary>
public enum AwardKind
{
    WrestlerOfYear = 0,
    RookieOfYear = 1,
    TagTeamOfYear = 2,
    SlamfeastWinner = 3,
}
