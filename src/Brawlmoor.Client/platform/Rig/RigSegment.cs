namespace Brawlmoor.Client.Platform.Rig;

/// <summary>The scalable body segments of a figure.</summary>
public enum RigSegment
{
    /// <summary>The head; slider 1 is its natural size.</summary>
    Head,
    /// <summary>The torso; horizontal slider 1 is the full chest.</summary>
    Body,
    /// <summary>Both upper arms.</summary>
    UpperArm,
    /// <summary>Both forearms and fists.</summary>
    LowerArm,
    /// <summary>Both thighs.</summary>
    UpperLeg,
    /// <summary>Both shins and feet.</summary>
    LowerLeg,
}
