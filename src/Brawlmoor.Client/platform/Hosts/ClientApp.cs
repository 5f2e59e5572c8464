using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Client.Platform.Time;
using Brawlmoor.Game.Records;
using Brawlmoor.Server;
using Brawlmoor.Server.Hosting;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>
/// Start-up of the client process: read the command line, check the data directory and the
/// font, find the league server, build the first screen, then run the window or take a
/// screenshot. Every failure ends as one line on stderr and a non-zero exit code.
/// </summary>
public sealed partial class ClientApp
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int UsageExit = 2;

    /// <summary>Exit code for a failure while starting or running.</summary>
    public const int FailureExit = 1;

    private readonly ClientOptions _options;
    private readonly TextWriter _stderr;
    private readonly List<IAsyncDisposable> _owned = new();
    private readonly bool _ownsLog;
    private readonly Log _log;

    private ClientApp(ClientOptions options, TextWriter stderr, bool ownsLog, Log log)
    {
        _options = options;
        _stderr = stderr;
        _ownsLog = ownsLog;
        _log = log;
    }

    /// <summary>The process entry: like <see cref="Run"/>, and a fault on any thread also ends as one line on stderr.</summary>
    public static int RunProcess(string[] args)
    {
        var log = new Log();
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            var exception = e.ExceptionObject as Exception;
            log.Error("The client stopped on an unexpected error", exception);
            Console.Error.WriteLine($"Brawlmoor.Client: unexpected error: {exception?.Message ?? e.ExceptionObject}");
            Console.Error.Flush();
            Environment.Exit(FailureExit);
        };
        return Run(args, Console.Error, ownsLog: true, log);
    }

    /// <summary>
    /// Runs the client with <paramref name="args"/> inside a process that keeps its own log
    /// (tests): lines go to stderr only. Returns the exit code.
    /// </summary>
    public static int Run(string[] args, TextWriter? stderr = null) => Run(args, stderr ?? Console.Error, ownsLog: false, new Log());

    private static int Run(string[] args, TextWriter stderr, bool ownsLog, Log log)
    {
        ClientOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            stderr.WriteLine($"Brawlmoor.Client: {e.Message}");
            stderr.WriteLine(CommandLine.Usage);
            return UsageExit;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Gallery is { } gallery)
        {
            try
            {
                return Portraits.Gallery.Run(gallery) == 0 ? 0 : FailureExit;
            }
            finally
            {
                log.CloseFile();
            }
        }
        try
        {
            return new ClientApp(options, stderr, ownsLog, log).Start();
        }
        catch (Exception e) when (e is ClientStartException or FontUnavailableException or WindowUnavailableException)
        {
            stderr.WriteLine($"Brawlmoor.Client: {e.Message}");
            return FailureExit;
        }
        catch (Exception e)
        {
            log.Error("The client stopped on an unexpected error", e);
            stderr.WriteLine($"Brawlmoor.Client: unexpected error: {e.Message}");
            return FailureExit;
        }
        finally
        {
            log.CloseFile();
        }
    }

    private int Start()
    {
        using var quitSignals = new QuitSignals();
        try
        {
            var dataDirectory = PrepareDataDirectory(_options.DataDirectory);
            _ = Fonts.Shared;
            var loop = new FrameLoop(new SystemClock(), _log);
            var scene = new Scene.Scene(loop);
            var server = ResolveServer(dataDirectory);
            _log.Info($"Client started; data in {dataDirectory}; league at {server?.ToString() ?? "(none)"}");
            var context = new ClientContext(_options, dataDirectory, server, scene);
            var screen = CreateFirstScreen(context);
            if (_options.Screenshot is { } file) return TakeScreenshot(scene, screen, file);
            using var host = new DesktopHost(scene, _options.WindowWidth, _options.WindowHeight);
            quitSignals.Attach(host);
            host.Run();
            return 0;
        }
        finally
        {
            // Whatever start-up began (an embedded league, for one) stops with the client.
            foreach (var owned in Enumerable.Reverse(_owned)) owned.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    // The main screen, with the store, transport and sender it sends its requests through.
    private IStartupScreen CreateFirstScreen(ClientContext context)
    {
        var server = context.ServerAddress ?? throw new ClientStartException("no league server to connect to");
        KeyValueStore store;
        try
        {
            store = new KeyValueStore(context.DataDirectory, _log);
        }
        catch (IOException e)
        {
            throw new ClientStartException($"cannot read the settings in the data directory: {e.Message}");
        }
        var transport = new HttpTransport(context.Loop);
        _owned.Add(new DisposeOnStop(transport));
        var services = new ClientServices(context.Loop, transport, store, context.DataDirectory);
        services.App.ServerURL = server.ToString();
        var main = MainMenuScene.Create(context.Scene, services, start: false);
        if (Environment.GetEnvironmentVariable("BRAWLMOOR_SOCIAL_URL") is { Length: > 0 } social) main.Settings.SocialPageURL = social;
        main.Initialize();
        return main;
    }

    // With no --server the league runs inside the client, its file in the data directory, on a free loopback port.
    private Uri? ResolveServer(string dataDirectory)
    {
        if (_options.Server is { } server) return server;
        try
        {
            var league = LeagueServer.StartAsync(new LeagueServerOptions
            {
                DataDirectory = dataDirectory,
                Urls = "http://127.0.0.1:0",
                ConfigureLogging = logging =>
                {
                    logging.ClearProviders();
                    logging.AddProvider(new LeagueLogForwarder(_log));
                },
            }).GetAwaiter().GetResult();
            _owned.Add(league);
            return league.BaseAddress;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
        {
            throw new ClientStartException($"the embedded league could not start: {e.Message}");
        }
    }

    private sealed class DisposeOnStop(IDisposable inner) : IAsyncDisposable
    {
        public ValueTask DisposeAsync()
        {
            inner.Dispose();
            return ValueTask.CompletedTask;
        }
    }

    private string PrepareDataDirectory(string? fromCommandLine)
    {
        try
        {
            var directory = DataDirectory.Resolve(fromCommandLine);
            DataDirectory.Prepare(directory);
            // The log file is the process's; a client run inside another process leaves it alone.
            if (_ownsLog) _log.Configure(directory);
            return directory;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            throw new ClientStartException($"cannot use the data directory: {e.Message}");
        }
    }
}
