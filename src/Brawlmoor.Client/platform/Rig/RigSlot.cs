namespace Brawlmoor.Client.Platform.Rig;

/// <summary>The part slots of a figure. Each holds at most one part.</summary>
public enum RigSlot
{
    /// <summary>Hair, drawn over the head (long styles also behind the body).</summary>
    Hair,
    /// <summary>Beards and moustaches.</summary>
    FacialHair,
    /// <summary>Marks drawn on the skin: scars, tattoos, paint, masks. Tinted by the skin-details colour.</summary>
    SkinDetails,
    /// <summary>Nose.</summary>
    Nose,
    /// <summary>Eyebrows.</summary>
    Eyebrow,
    /// <summary>Eyes.</summary>
    Eyes,
    /// <summary>Mouth.</summary>
    Mouth,
    /// <summary>Boots.</summary>
    Boots,
    /// <summary>The upper-body outfit.</summary>
    Armor,
    /// <summary>The lower-body outfit.</summary>
    Pants,
}
