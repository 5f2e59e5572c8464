namespace Brawlmoor.Client.Platform.Rig;

/// <summary>The two slider values of a body segment, each meaningful from 0 to 1.</summary>
/// <param name="Horizontal">Width slider.</param>
/// <param name="Vertical">Length slider.</param>
public readonly record struct SegmentScale(float Horizontal, float Vertical);
