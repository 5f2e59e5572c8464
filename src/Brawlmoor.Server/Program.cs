using Brawlmoor.Server.Export;
using Brawlmoor.Server.Hosting;
using Brawlmoor.Server.Operations;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

if (args.Length > 0 && args[0] == "export") return await LeagueExport.RunAsync(args[1..], Console.Out, Console.Error);
if (args.Length > 0 && OperationsCommands.IsVerb(args[0])) return await OperationsCommands.RunAsync(args[0], args[1..], Console.Out, Console.Error);

// Host settings (environment, content root) pass through to the web host; the rest is ours.
var (hostArgs, leagueArgs) = ServerCommandLine.Split(args);
var options = ServerCommandLine.Parse(leagueArgs, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    // The usage text may itself be the error; this test keeps it from printing twice.
    if (error != ServerCommandLine.Usage) Console.Error.WriteLine(ServerCommandLine.Usage);
    return error == ServerCommandLine.Usage ? 0 : 2;
}

var app = LeagueHost.Build(options, hostArgs);
// The writes are played on a throwaway league while this one opens, so the first players after
// the listening line are answered as a warm process answers them; a new player's first writes
// before it, the rest while it listens. With metrics on, all of them before it: the meters are
// the process's, and the throwaway's requests and matches would count as the league's.
var warmup = WriteWarmup.Start(app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Brawlmoor.Server.Warmup"));
try
{
    await LeagueHost.InitializeAsync(app);
    await (string.IsNullOrWhiteSpace(options.MetricsUrls) ? warmup.Ready : warmup.Done);
}
catch (Exception e) when (e is InvalidOperationException or System.Data.Common.DbException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"cannot open the league: {e.GetBaseException().Message}");
    await warmup.Done;
    return 1;
}
try
{
    await LeagueHost.StartAsync(app);
}
catch (IOException e)
{
    // Kestrel reports a taken port as an IOException; the league itself is untouched.
    Console.Error.WriteLine($"cannot listen on {options.Urls}: {e.GetBaseException().Message}");
    await app.DisposeAsync();
    await warmup.Done;
    return 1;
}
// With port 0 the system chose the port; whoever started the server reads it from this line.
foreach (var address in app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [])
    Console.WriteLine($"{LeagueHost.ListeningLine}{address}");
foreach (var address in OperationsApi.MetricsAddresses(app.Services)) Console.WriteLine($"{OperationsApi.MetricsLine}{address}");
await app.WaitForShutdownAsync();
await app.DisposeAsync();
// Its throwaway league's folder goes with it.
await warmup.Done;
return 0;

public partial class Program;
