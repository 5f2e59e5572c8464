namespace Brawlmoor.Game.Portraits;

/// <summary>The figure slots a picture string chooses parts for.</summary>
public enum PortraitSlot
{
    /// <summary>Hair (optional).</summary>
    Hair,

    /// <summary>Beards and moustaches (optional).</summary>
    FacialHair,

    /// <summary>Marks, tattoos, paint and masks drawn on the skin (optional).</summary>
    SkinDetails,

    /// <summary>Nose; always requested from the base pack.</summary>
    Nose,

    /// <summary>Eyebrows; always requested from the base pack.</summary>
    Eyebrow,

    /// <summary>Eyes; always requested from the base pack.</summary>
    Eyes,

    /// <summary>Mouth; always requested from the base pack.</summary>
    Mouth,

    /// <summary>The upper-body outfit (optional).</summary>
    Armor,

    /// <summary>The lower-body outfit; always worn.</summary>
    Pants,
}
