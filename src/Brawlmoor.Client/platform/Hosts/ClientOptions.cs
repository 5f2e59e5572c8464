namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>What the client's command line asked for.</summary>
public sealed class ClientOptions
{
    /// <summary>The league server's base address; null starts the league inside the process.</summary>
    public Uri? Server { get; set; }

    /// <summary>The data directory given on the command line (null: the environment or the default).</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Write the first stable screen to this PNG file and exit, with no window.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; set; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; set; } = 960;

    /// <summary>Write a contact sheet of generated wrestlers to this PNG file and exit.</summary>
    public string? Gallery { get; set; }

    /// <summary>Play the scripted screen tour and write every screen into this folder, then exit.</summary>
    public string? Tour { get; set; }

    /// <summary>Past years the embedded league is born with at its first start.</summary>
    public int HistoryYears { get; set; } = 3;

    /// <summary>The usage text was asked for.</summary>
    public bool Help { get; set; }
}
