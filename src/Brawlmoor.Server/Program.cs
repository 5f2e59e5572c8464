using Brawlmoor.Server.Export;
using Brawlmoor.Server.Hosting;

if (args.Length > 0 && args[0] == "export") return await LeagueExport.RunAsync(args[1..], Console.Out, Console.Error);

// Host settings (environment, content root) pass through to the web host; the rest is ours.
var (hostArgs, leagueArgs) = ServerCommandLine.Split(args);
var options = ServerCommandLine.Parse(leagueArgs, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    if (error != ServerCommandLine.Usage) Console.Error.WriteLine(ServerCommandLine.Usage);
    return error == ServerCommandLine.Usage ? 0 : 2;
}

var app = LeagueHost.Build(options, hostArgs);
try
{
    await LeagueHost.InitializeAsync(app);
}
catch (Exception e) when (e is InvalidOperationException or System.Data.Common.DbException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"cannot open the league: {e.GetBaseException().Message}");
    return 1;
}
await app.RunAsync();
return 0;

public partial class Program;
