namespace Brawlmoor.Server.Matches;

/// <summary>An active wrestler who may be challenged: its manager and its fame as the worker last saw it.</summary>
public sealed class OpponentCandidate(int wrestlerId, int managerId, int fame)
{
    public int WrestlerId { get; } = wrestlerId;
    public int ManagerId { get; } = managerId;
    public int Fame { get; set; } = fame;
}
