namespace Brawlmoor.Client.League;

/// <summary>
/// One record of the league history: its fields as sent, and its comments as shown
/// (author " - " text); <see cref="CommentsEnded"/> when a comment could not be read, which
/// ends the list without the gap row. An identifier that is no integer gets no comment button.
/// </summary>
public sealed record HistoryRecord(int? GlobalEventID, string Kind, IReadOnlyList<string> Fields, IReadOnlyList<string> Comments, bool HasComments, bool CommentsEnded)
{
    public string Field(int index) => index < Fields.Count ? Fields[index] : "";
}
