namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>A skill improved by a match: member 0 or 1 of its side, the skill id, the gain and the new skill value.</summary>
public sealed record TrainingGain(int Member, int Skill, int Amount, int NewValue);
