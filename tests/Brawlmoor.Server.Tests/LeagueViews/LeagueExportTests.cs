/*
 * Runs the league export in-process and checks its exit code, the text it writes and the files it
 * leaves behind. The main test builds a league in a temporary directory, notes the facts to look
 * for, closes the app and only then exports from what is on disk. The remaining tests give it bad
 * option lists, or hand single values to its CSV field writer.
 */
using System.Text.Json;
using Brawlmoor.Server.Export;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.LeagueViews;

public sealed class LeagueExportTests
{
    [Theory]
    [InlineData("csv")]
    [InlineData("json")]
    public async Task The_export_writes_every_table_without_device_identifiers_or_codes(string format)
    {
        using var dir = new TempDirectory();
        using var output = new TempDirectory();
        string code;
        int wrestlers;
        // The app is disposed before the export starts, so the export has only the directory to
        // read from. The recovery code and the wrestler count must therefore be taken inside this
        // block.
        using (var app = new LeagueApp(aiManagers: 2, dataDirectory: dir.Path))
        {
            var client = new LeagueClient(app.CreateClient());
            code = (await client.CreateAsync("secret-device-id", "Exported Mgr")).GetProperty("recoveryID").GetString()!;
            wrestlers = await LeagueApp.CountAsync(app, db => db.Wrestlers);
        }
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var exit = await LeagueExport.RunAsync(["--data-dir", dir.Path, "--out", output.Path, "--format", format], stdout, stderr);

        Assert.Equal((0, ""), (exit, stderr.ToString()));
        var files = Directory.GetFiles(output.Path).Select(Path.GetFileName).Order().ToList();
        // The names are compared as one sorted list, so a missing table and an additional file
        // both fail.
        Assert.Equal(new[] { "awards", "halloffame", "managers", "matches", "slamfeast", "tagteammatches", "tagteams", "titles", "wrestlers" }.Select(n => $"{n}.{format}"), files);
        var managers = File.ReadAllText(Path.Combine(output.Path, $"managers.{format}"));
        Assert.Contains("Exported Mgr", managers);
        foreach (var file in Directory.GetFiles(output.Path))
        {
            var text = File.ReadAllText(file);
            Assert.DoesNotContain("secret-device-id", text);
            Assert.DoesNotContain(code, text);
        }
        var wrestlerFile = Path.Combine(output.Path, $"wrestlers.{format}");
        // The CSV file has a header line, hence the minus one, while the JSON file is a single
        // array. Counting lines holds only as long as no wrestler field contains a line break.
        var rows = format == "csv"
            ? File.ReadAllLines(wrestlerFile).Length - 1
            : JsonDocument.Parse(File.ReadAllText(wrestlerFile)).RootElement.GetArrayLength();
        Assert.Equal(wrestlers, rows);
        Assert.Contains($"wrestlers.{format}: {wrestlers} rows", stdout.ToString());
    }

    [Theory]
    [InlineData(new[] { "--out", "x" }, "--data-dir (or --connection) is required")]
    [InlineData(new[] { "--data-dir", "/nonexistent-league", "--out", "x" }, "no league.db in /nonexistent-league")]
    [InlineData(new[] { "--data-dir", ".", "--out", "x", "--format", "xml" }, "--format 'xml' is not csv or json")]
    [InlineData(new[] { "--data-dir", "." }, "--out is required")]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    public async Task Bad_export_options_end_with_a_reason(string[] args, string reason)
    {
        var stderr = new StringWriter();

        var exit = await LeagueExport.RunAsync(args, TextWriter.Null, stderr);

        Assert.Equal(2, exit);
        // The line break belongs to the expected text, so the reason must be the whole first line;
        // further text may follow it.
        Assert.StartsWith(reason + Environment.NewLine, stderr.ToString());
    }

    /// <summary>
    /// A comma or a quote brings on the quoting, and inner quotes are doubled. Null becomes an
    /// empty field, and true is written in lower case, unlike .NET's own "True".
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a,b", "\"a,b\"")]
    [InlineData("say \"hi\"", "\"say \"\"hi\"\"\"")]
    [InlineData(null, "")]
    [InlineData(true, "true")]
    [InlineData(1.5, "1.5")]
    public void Csv_fields_are_quoted_only_when_they_must_be(object? value, string written) =>
        Assert.Equal(written, LeagueExport.Csv(value));
}
