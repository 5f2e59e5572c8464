using System.Security.Cryptography;

namespace Brawlmoor.Server.League;

/// <summary>
/// Where the league's random draws come from: a fresh unpredictable generator for each use, or,
/// when <see cref="LeagueServerOptions.ReproducibleDraws"/> is set, generators that follow the
/// league's seed one after another, so a scripted session against a new league plays the same
/// each time.
/// </summary>
public sealed class LeagueDraws(LeagueServerOptions options)
{
    private readonly Random? _sequence = options.ReproducibleDraws ? new Random(options.Seed ?? 0) : null;
    private readonly Lock _gate = new();

    /// <summary>A generator for one piece of work (a match, a batch, a deal); not shared between threads.</summary>
    public Random NewRandom()
    {
        if (_sequence is null) return new Random(RandomNumberGenerator.GetInt32(int.MaxValue));
        lock (_gate) return new Random(_sequence.Next());
    }

    /// <summary>A code over <paramref name="alphabet"/>: from the cryptographic source unless draws are reproducible.</summary>
    public string Code(string alphabet, int length)
    {
        if (_sequence is null) return RandomNumberGenerator.GetString(alphabet, length);
        lock (_gate) return string.Create(length, _sequence, (chars, random) =>
        {
            for (var i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
        });
    }
}
