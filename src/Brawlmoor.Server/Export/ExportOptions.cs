/*
 * Carries what ExportCommandLine.Parse read from the arguments to LeagueExport.WriteAsync.
 */
namespace Brawlmoor.Server.Export;

public sealed class ExportOptions
{
    public LeagueServerOptions League { get; } = new();
    public string OutputDirectory { get; set; } = "";

    /// <summary>"csv" (the default) or "json".</summary>
    public string Format { get; set; } = "csv";
}
