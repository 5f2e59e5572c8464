namespace Brawlmoor.Server.Storage;

/// <summary>One event of a wrestler's career, in the field layout of its type (see <c>HistoryWriter</c>).</summary>
public sealed class WrestlerHistoryRow
{
    public int Id { get; set; }
    public int WrestlerId { get; set; }
    public int EventTypeId { get; set; }
    public string EventData { get; set; } = "";
    public DateTime EventDate { get; set; }
}
