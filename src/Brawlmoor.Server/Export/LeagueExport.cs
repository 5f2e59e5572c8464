/*
 * Runs the export command from its arguments to the finished files. RunAsync parses the arguments,
 * calls WriteAsync and turns the outcome into printed lines and an exit code. WriteAsync opens the
 * database, checks its layout version and sends each table of ExportTables through the JSON or the
 * CSV writer. When a table fails, the files finished before it stay in place and the later ones
 * are not written.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Export;

/// <summary>
/// Writes a league's tables for its own web site or a spreadsheet: one file per table, CSV with
/// a header line or a JSON array of objects. Reads only; the league may be running meanwhile.
/// </summary>
public static class LeagueExport
{
    /// <summary>
    /// Returns 0 for a finished export or a help request, 1 when the export fails and 2 for a bad
    /// command line.
    /// </summary>
    public static async Task<int> RunAsync(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var options = ExportCommandLine.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine(error);
            // For a help request the error already is the usage text, so it is not printed twice.
            if (error != ExportCommandLine.Usage) errors.WriteLine(ExportCommandLine.Usage);
            return error == ExportCommandLine.Usage ? 0 : 2;
        }
        try
        {
            var written = await WriteAsync(options, CancellationToken.None);
            foreach (var (file, rows) in written) output.WriteLine($"{file}: {rows} rows");
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or System.Data.Common.DbException or IOException or UnauthorizedAccessException)
        {
            // The innermost exception is reported, so a wrapped database error shows its cause.
            // Exception types outside the filter pass to the caller.
            errors.WriteLine($"cannot export the league: {e.GetBaseException().Message}");
            return 1;
        }
    }

    public static async Task<List<(string File, int Rows)>> WriteAsync(ExportOptions options, CancellationToken ct)
    {
        if (options.League.Database == "sqlite") SqliteEngine.Configure();
        var builder = new DbContextOptionsBuilder<LeagueDb>();
        DatabaseSetup.Configure(builder, options.League);
        await using var db = new LeagueDb(builder.Options);
        // SingleAsync throws InvalidOperationException unless there is exactly one version row,
        // which RunAsync reports with exit code 1.
        var version = await db.SchemaVersions.Select(v => v.Version).SingleAsync(ct);
        // Older and newer layouts are both refused, before any directory or file is made.
        if (version != SchemaUpgrader.CurrentVersion)
            throw new InvalidOperationException(
                $"the league file has layout version {version} and this server exports version {SchemaUpgrader.CurrentVersion}; start this server on it once first");

        Directory.CreateDirectory(options.OutputDirectory);
        var written = new List<(string, int)>();
        foreach (var (name, rows, columns) in ExportTables.All(db))
        {
            var path = Path.Combine(options.OutputDirectory, $"{name}.{options.Format}");
            // Rows go to a neighbouring name first, so an export that breaks off leaves the
            // previous file whole.
            var temporary = path + ".tmp";
            int count;
            // The block closes the stream before the move below; Windows would refuse to move the
            // file while it is open here. A leftover temporary file is overwritten.
            await using (var stream = File.Create(temporary))
            {
                count = options.Format == "json" ? await WriteJsonAsync(stream, rows, ct) : await WriteCsvAsync(stream, rows, columns, ct);
            }
            File.Move(temporary, path, overwrite: true);
            written.Add((path, count));
        }
        return written;
    }

    private static async Task<int> WriteJsonAsync(Stream stream, IAsyncEnumerable<object> rows, CancellationToken ct)
    {
        // Disposing the writer flushes its last buffered part, so it must happen before the caller
        // closes the stream.
        await using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartArray();
        var count = 0;
        await foreach (var row in rows.WithCancellation(ct))
        {
            JsonSerializer.Serialize(json, row, row.GetType());
            count++;
        }
        json.WriteEndArray();
        return count;
    }

    private static async Task<int> WriteCsvAsync(Stream stream, IAsyncEnumerable<object> rows, IReadOnlyList<string> columns, CancellationToken ct)
    {
        // Written as UTF-8 without a byte order mark.
        await using var csv = new StreamWriter(stream, new UTF8Encoding(false));
        await csv.WriteLineAsync(string.Join(",", columns));
        var count = 0;
        await foreach (var row in rows.WithCancellation(ct))
        {
            // Reads the same properties of the same type as ExportTables.Table did for the header,
            // which keeps fields under their names.
            var properties = row.GetType().GetProperties();
            await csv.WriteLineAsync(string.Join(",", properties.Select(p => Csv(p.GetValue(row)))));
            count++;
        }
        return count;
    }

    /// <summary>RFC 4180: a field with a comma, quote or line break is quoted, its quotes doubled.</summary>
    public static string Csv(object? value)
    {
        // bool has its own case because it is not IFormattable and would print "True". The
        // invariant culture keeps 2.5 from becoming "2,5" on some servers.
        var text = value switch
        {
            null => "",
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        // For example, Al "Ace", Jr becomes "Al ""Ace"", Jr".
        return text.AsSpan().IndexOfAny(",\"\r\n") >= 0 ? "\"" + text.Replace("\"", "\"\"") + "\"" : text;
    }
}
