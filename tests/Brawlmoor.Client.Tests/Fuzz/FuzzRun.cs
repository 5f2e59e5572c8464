using System.Text;

namespace Brawlmoor.Client.Tests.Fuzz;

/// <summary>
/// Feeds mutated texts to one reader and keeps every exception it lets out that its contract does
/// not name, with what reproduces it: the reader, the seed, the input's number and the input itself
/// (shortened, hard characters written as escapes).
/// </summary>
public sealed class FuzzRun(string reader, int seed)
{
    private const int KeptFailures = 5;

    private readonly ReplyMutator _mutator = new(seed);

    public string Reader { get; } = reader;

    public int Seed { get; } = seed;

    public int Inputs { get; private set; }

    public int FailureCount { get; private set; }

    public List<string> Failures { get; } = [];

    /// <summary>Feeds <paramref name="count"/> mutations of <paramref name="sources"/> (taken in turn) to <paramref name="read"/>.</summary>
    /// <param name="allowed">The exception types the reader's contract says it throws on bad input.</param>
    public void Feed(IReadOnlyList<string> sources, int count, Action<string> read, params Type[] allowed)
    {
        Assert.NotEmpty(sources);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var input = _mutator.Mutate(sources[i % sources.Count]);
            var index = Inputs++;
            try
            {
                read(input);
            }
            catch (Exception e)
            {
                if (!allowed.Any(t => t.IsInstanceOfType(e)))
                    Fail(index, input, e.GetType().Name + ": " + e.Message + " at " + FirstFrame(e));
            }
        }
        Elapsed += clock.Elapsed;
    }

    /// <summary>Time spent feeding, for the test's output.</summary>
    public TimeSpan Elapsed { get; set; }

    /// <summary>Keeps a failure found by a check other than an exception (a screen left busy).</summary>
    public void Fail(int index, string input, string what)
    {
        if (++FailureCount <= KeptFailures)
            Failures.Add($"{Reader} (seed {Seed}, input {index}): {what} <- {Shorten(input)}");
    }

    /// <summary>Mutates the next input without feeding it anywhere (for screens, which take it themselves).</summary>
    public (int Index, string Input) Next(IReadOnlyList<string> sources)
    {
        var index = Inputs++;
        return (index, _mutator.Mutate(sources[index % sources.Count]));
    }

    public override string ToString() =>
        $"{Reader}: {Inputs} inputs in {Elapsed.TotalSeconds:0.00} s, {FailureCount} failures" + string.Concat(Failures.Select(f => "\n  " + f));

    /// <summary>The text's start and end, at most 300 characters in all, with control characters and surrogates as escapes.</summary>
    public static string Shorten(string text)
    {
        var shown = text.Length <= 300 ? text : text[..200] + " … " + text[^100..];
        var escaped = new StringBuilder(shown.Length + 16).Append('"');
        foreach (var c in shown)
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || c == '"' || c == '\\') escaped.Append($"\\u{(int)c:X4}");
            else escaped.Append(c);
        }
        return escaped.Append("\" (").Append(text.Length).Append(" chars)").ToString();
    }

    private static string FirstFrame(Exception e) =>
        e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0) ?? "(no stack)";
}
