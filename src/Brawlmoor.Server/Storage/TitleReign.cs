namespace Brawlmoor.Server.Storage;

/// <summary>One holder's time with a title, from the day it was won until it was lost or stripped.</summary>
public sealed class TitleReign
{
    public int Id { get; set; }
    public TitleKind Title { get; set; }

    /// <summary>The world champion; null for the tag team title.</summary>
    public int? WrestlerId { get; set; }

    /// <summary>The tag team champions; null for the world title.</summary>
    public int? TagTeamId { get; set; }

    public int ManagerId { get; set; }
    public DateTime WonAt { get; set; }

    /// <summary>Null while the reign lasts.</summary>
    public DateTime? EndedAt { get; set; }
}
