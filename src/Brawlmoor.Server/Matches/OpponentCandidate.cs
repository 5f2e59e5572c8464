namespace Brawlmoor.Server.Matches;

/// <summary>
/// An active wrestler who may be challenged: its manager, its fame as the worker last saw it and
/// its strength (the sum of its nine skills, less the aging penalty on each, as the match adjusts them).
/// </summary>
public sealed class OpponentCandidate(int wrestlerId, int managerId, int fame, int strength = 0)
{
    public int WrestlerId { get; } = wrestlerId;
    public int ManagerId { get; } = managerId;
    public int Fame { get; set; } = fame;
    public int Strength { get; } = strength;
}
