/*
 * Runs the client's entry point in process and judges it by its exit code, its error text and the
 * files it leaves. Most tests go through Run, which hands the arguments to ClientApp.Run with a
 * writer that captures the errors; a few call CommandLine or Fonts directly. Files go into a
 * temporary directory made for each test and deleted in Dispose, so whatever a run opens there
 * should be closed by then.
 */
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Server.League;
using Microsoft.Data.Sqlite;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class ClientEntryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brawlmoor-ui-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The error text is returned beside the code so that an assertion on the code can show why a
    /// run failed.
    /// </summary>
    private static (int Code, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        var code = ClientApp.Run(args, error);
        return (code, error.ToString());
    }

    [Fact]
    public void Screenshot_writes_a_non_blank_png_of_the_first_screen()
    {
        // The "shots" directory does not exist yet, so the run itself has to create it.
        var png = Path.Combine(_dir, "shots", "out.png");
        var data = Path.Combine(_dir, "data");
        var (code, error) = Run("--screenshot", png, "--data-dir", data, "--history-years", "0");
        Assert.True(code == 0, error);
        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal((1080, 1920), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<SKColor>();
        // One pixel in 16 each way gives 68 × 120 = 8160 samples. More than 50 colours among them
        // rules out a blank or plainly filled picture.
        for (var y = 0; y < bitmap.Height; y += 16)
            for (var x = 0; x < bitmap.Width; x += 16)
                colours.Add(bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 50, $"only {colours.Count} colours");
        Assert.True(Directory.Exists(data));
    }

    [Fact]
    public void A_first_start_writing_its_history_shows_the_welcome_with_its_progress_and_stops_without_waiting_for_it()
    {
        var png = Path.Combine(_dir, "shots", "history.png");
        var data = Path.Combine(_dir, "data");
        // Without --history-years the default applies, and a history is written; the test above
        // passes 0 to avoid that.
        var (code, error) = Run("--screenshot", png, "--data-dir", data);

        Assert.True(code == 0, error);
        Assert.True(File.Exists(png));
        // The welcome came with the history under way (the login waits for its end), and the stop did not wait for it.
        using var league = new SqliteConnection($"Data Source={Path.Combine(data, "league.db")};Pooling=False;Mode=ReadOnly");
        // Read-only mode keeps this check from creating a missing database, and with pooling off
        // the file is really closed before the directory is deleted.
        league.Open();
        using var marks = league.CreateCommand();
        marks.CommandText = $"SELECT \"Kind\" FROM \"LeagueSteps\" WHERE \"Kind\" IN ('{PastYears.BegunKind}', '{PastYears.DoneKind}')";
        using var reader = marks.ExecuteReader();
        // Exactly one row, the begun mark, proves both halves: the history had started, and the
        // run ended before it was done.
        Assert.True(reader.Read());
        Assert.Equal(PastYears.BegunKind, reader.GetString(0));
        Assert.False(reader.Read(), "the stop waited for the history");
    }

    [Theory]
    [InlineData("--history-years", "21", "--history-years")]
    [InlineData("--history-years", "-1", "--history-years")]
    [InlineData("--window", "10x10", "--window")]
    [InlineData("--window", "540by960", "--window")]
    [InlineData("--server", "http://league.example.com", "https://")]
    [InlineData("--server", "ftp://127.0.0.1", "--server")]
    [InlineData("--server", "not a url", "--server")]
    [InlineData("--server", "https://x.example/?q=1", "query")]
    [InlineData("--bogus", "1", "unknown argument")]
    [InlineData("--screenshot", "", "--screenshot")]
    public void Bad_values_are_refused_with_a_clear_message(string option, string value, string mentions)
    {
        var (code, error) = Run(option, value);
        Assert.Equal(ClientApp.UsageExit, code);
        Assert.Contains(mentions, error);
        // Lines of a .NET stack trace start this way, so the user must get a message and not a
        // trace.
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void A_value_missing_at_the_end_is_refused()
    {
        var (code, error) = Run("--data-dir");
        Assert.Equal(ClientApp.UsageExit, code);
        Assert.Contains("--data-dir needs a value", error);
    }

    /// <summary>
    /// Loopback here means localhost, ::1 and 127.x.x.x addresses beyond 127.0.0.1. In the last
    /// case localhost is merely the first label of another host's name, so a check on the prefix
    /// would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://localhost:5000/", true)]
    [InlineData("http://[::1]:8080", true)]
    [InlineData("http://127.8.9.10", true)]
    [InlineData("https://league.example.com", true)]
    [InlineData("http://10.0.0.5", false)]
    [InlineData("http://localhost.evil.example", false)]
    public void Plain_http_only_for_loopback(string address, bool accepted)
    {
        if (accepted) Assert.Equal(new Uri(address), CommandLine.ParseServer(address));
        else Assert.Throws<CommandLineException>(() => CommandLine.ParseServer(address));
    }

    [Fact]
    public void Options_read_in_both_forms()
    {
        // Mixes --name=value with --name value in one call, so the parser must take one token for
        // the first form and two for the second.
        var options = CommandLine.Parse(["--window=720x1280", "--data-dir", "/tmp/d", "--server=https://league.example.com"]);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.Equal("/tmp/d", options.DataDirectory);
        Assert.Equal("league.example.com", options.Server!.Host);
        Assert.Equal((540, 960), (CommandLine.Parse([]).WindowWidth, CommandLine.Parse([]).WindowHeight));
    }

    [Fact]
    public void An_unwritable_data_directory_is_one_clear_message()
    {
        // With a regular file as its parent the directory cannot be created, whatever rights the
        // user running the tests has.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        var (code, error) = Run("--screenshot", Path.Combine(_dir, "x.png"), "--data-dir", Path.Combine(file, "sub"));
        Assert.Equal(ClientApp.FailureExit, code);
        Assert.Contains("cannot use the data directory", error);
        Assert.Contains("not writable", error);
        // Trimming removes the final line break, so a second line of any kind would fail here.
        Assert.Single(error.Trim().Split('\n'));
    }

    [Fact]
    public void An_unwritable_screenshot_is_one_clear_message()
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        // The data directory is usable here, so the failure has to come from writing the picture
        // below a regular file.
        var (code, error) = Run("--screenshot", Path.Combine(file, "x.png"), "--data-dir", Path.Combine(_dir, "data"), "--server", "http://127.0.0.1:1");
        Assert.Equal(ClientApp.FailureExit, code);
        Assert.Contains("cannot write the screenshot", error);
    }

    [Fact]
    public void A_missing_font_family_is_reported_by_name()
    {
        var error = Assert.Throws<FontUnavailableException>(() => Fonts.Load("No Such Family Sans"));
        Assert.Contains("\"No Such Family Sans\" is not installed", error.Message);
    }
}
