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
    private readonly HistoryProgress _history = new();
    private readonly bool _ownsLog;
    private readonly Log _log;
    private AppInstance? _app;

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
        if (options.Tour is { } tour)
        {
            try
            {
                return RunTour(tour, stderr, log);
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

    // The phase of the first frame that shows what the player first sees (the roster or the welcome panel).
    private const string FirstScreenFrame = "first roster or welcome frame";

    // The embedded league starts on the thread pool while the font loads, the window opens and the
    // first screen is built: the first frame shows the arena backdrop, the next ones the busy
    // indicator over it, and the login waits for the league.
    private int Start()
    {
        using var quitSignals = new QuitSignals();
        var phases = new StartupPhases(_log);
        try
        {
            var dataDirectory = PrepareDataDirectory(_options.DataDirectory);
            phases.Reached("data directory ready");
            var loop = new FrameLoop(new SystemClock(), _log);
            var http = new HttpTransport(loop);
            _owned.Add(new DisposeOnStop(http));
            var league = _options.Server is null ? StartEmbeddedLeague(dataDirectory, http, loop, phases) : null;
            // The first frame's picture is painted beside the font's loading.
            _ = Task.Run(() => ArenaBackdrop.Image);
            _ = Fonts.Shared;
            StartupWarmup.Start(_log);
            phases.Reached("font loaded");
            var scene = new Scene.Scene(loop);
            // The arena backdrop goes up before the first screen is built, so the first frame shows it at once.
            var boot = scene.Make(() => new Scene.SceneNode("BootBackdrop")
            {
                Anchors = Scene.Anchors.Fill, Size = SkiaSharp.SKSize.Empty, Components = { new BackdropPicture(ArenaBackdrop.Image) },
            });
            var server = _options.Server ?? new Uri(StartingLeague.PendingBase);
            _log.Info($"Client started; data in {dataDirectory}; league at {(_options.Server is null ? "(embedded, starting)" : server.ToString())}");
            var context = new ClientContext(_options, dataDirectory, server, scene);
            IStartupScreen Build()
            {
                var first = CreateFirstScreen(context, league ?? (IHttpTransport)http);
                boot.Destroy();
                phases.Reached("first screen built");
                return first;
            }
            if (_options.Screenshot is { } file) return TakeScreenshot(scene, Build, file, league, phases);
            using var host = new DesktopHost(scene, _options.WindowWidth, _options.WindowHeight);
            phases.Reached("window open");
            IStartupScreen? screen = null;
            host.Driver.Drawn += () =>
            {
                phases.Reached("first frame drawn");
                if (screen is { IsReady: true }) phases.Reached(FirstScreenFrame);
            };
            host.RunFrame();
            screen = Build();
            if (screen is MainMenuScene main) main.Quit = host.RequestQuit;
            league?.Start.ContinueWith(_ => host.RequestQuit(), TaskContinuationOptions.OnlyOnFaulted);
            quitSignals.Attach(host);
            host.Run();
            ThrowIfLeagueFailed(league);
            return 0;
        }
        finally
        {
            // Whatever start-up began (an embedded league, for one) stops with the client.
            foreach (var owned in Enumerable.Reverse(_owned)) owned.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    // The main screen, with the store, transport and sender it sends its requests through.
    private IStartupScreen CreateFirstScreen(ClientContext context, IHttpTransport transport)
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
        var services = new ClientServices(context.Loop, transport, store, context.DataDirectory) { History = _history };
        if (_options.Screenshot is null) services.Clipboard = new Clipboard.SdlClipboard(_log);
        services.App.ServerURL = server.ToString();
        _app = services.App;
        var main = MainMenuScene.Create(context.Scene, services, start: false);
        if (Environment.GetEnvironmentVariable("BRAWLMOOR_SOCIAL_URL") is { Length: > 0 } social) main.Settings.SocialPageURL = social;
        main.Initialize();
        return main;
    }

    // With no --server the league runs inside the client, its file in the data directory, on a free loopback port.
    private StartingLeague StartEmbeddedLeague(string dataDirectory, IHttpTransport http, FrameLoop loop, StartupPhases phases)
    {
        var stop = new CancellationTokenSource();
        var start = Task.Run(() => LeagueServer.StartAsync(new LeagueServerOptions
        {
            DataDirectory = dataDirectory,
            Urls = "http://127.0.0.1:0",
            HistoryYears = _options.HistoryYears,
            HistoryProgress = (year, years) => loop.Post(() => _history.Report(year, years)),
            ConfigureLogging = logging =>
            {
                logging.ClearProviders();
                logging.AddProvider(new LeagueLogForwarder(_log));
            },
        }, stop.Token));
        var league = new StartingLeague(start, http, loop, stop)
        {
            Serving = address =>
            {
                loop.Post(_history.Finish);
                phases.Reached("league serving");
                _log.Info($"League serving at {address}");
                // Posted, so it lands after the first screen has made the state.
                loop.Post(() =>
                {
                    if (_app is { } app) app.ServerURL = address.ToString();
                });
            },
            Failed = e =>
            {
                loop.Post(_history.Finish);
                _log.Error("The embedded league could not start", e);
            },
            FirstAnswer = () => phases.Reached("first league answer"),
        };
        _owned.Add(league);
        return league;
    }

    private static void ThrowIfLeagueFailed(StartingLeague? league)
    {
        if (league?.Start is not { IsFaulted: true } start) return;
        var reason = start.Exception!.GetBaseException();
        if (reason is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
            throw new ClientStartException($"the embedded league could not start: {reason.Message}");
        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(reason);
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
