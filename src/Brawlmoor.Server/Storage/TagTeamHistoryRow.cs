namespace Brawlmoor.Server.Storage;

/// <summary>One event of a tag team's life, in the field layout of its type (see <c>HistoryWriter</c>).</summary>
public sealed class TagTeamHistoryRow
{
    public int Id { get; set; }
    public int TagTeamId { get; set; }
    public int EventTypeId { get; set; }
    public string EventData { get; set; } = "";
    public DateTime EventDate { get; set; }
}
