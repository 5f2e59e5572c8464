namespace Brawlmoor.Client.Platform.Rig;

/// <summary>The names of the three tint channels of a part's material.</summary>
public static class RigChannel
{
    /// <summary>The first (main) tint channel.</summary>
    public const string Color1 = "_Color1";
    /// <summary>The second tint channel.</summary>
    public const string Color2 = "_Color2";
    /// <summary>The third (trim) tint channel.</summary>
    public const string Color3 = "_Color3";

    /// <summary>The channel's position 0–2, or -1 for a name that is not a channel.</summary>
    public static int IndexOf(string channel) => channel switch
    {
        Color1 => 0,
        Color2 => 1,
        Color3 => 2,
        _ => -1,
    };
}
