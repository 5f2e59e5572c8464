namespace Brawlmoor.Client.Platform.Input;

/// <summary>Modifier keys held with a key.</summary>
[Flags]
public enum KeyModifiers
{
    /// <summary>None held.</summary>
    None = 0,
    /// <summary>Either Shift.</summary>
    Shift = 1,
    /// <summary>Either Control.</summary>
    Control = 2,
    /// <summary>Either Alt.</summary>
    Alt = 4,
}
