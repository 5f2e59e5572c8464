using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// A played match's extended data in its stored form. The text is a run of "[key:value]" items
/// whose keys come in one of a few layouts and whose pictures repeat in every match of their
/// wrestler, so the layout and each picture are kept once as <see cref="SharedMatchText"/> rows
/// and the row holds their keys and the other values, compressed: about a seventh of the text.
/// Unpacking gives back the text exactly; a text that is not such a run stays text.
/// </summary>
public static class PackedMatchText
{
    /// <summary>A packed text: the row's bytes and the shared texts they name.</summary>
    public sealed record Packed(byte[] Data, IReadOnlyList<SharedMatchText> Shared);

    private const byte Form = 1;
    private const int KeyBytes = 6;
    private const char Separator = '\u001f';

    /// <summary>The text packed, or null when it is not a run of items (a failed match's "-1").</summary>
    public static Packed? Pack(string text)
    {
        if (Items(text) is not { Count: > 0 } items) return null;
        var layout = new StringBuilder();
        var values = new List<string>(items.Count);
        var shared = new List<SharedMatchText>();
        foreach (var (key, value) in items)
        {
            if (layout.Length > 0) layout.Append(Separator);
            layout.Append(key);
            if (IsShared(key))
            {
                shared.Add(Shared(value));
                continue;
            }
            values.Add(value);
        }
        shared.Insert(0, Shared(layout.ToString()));
        if (shared.Count > byte.MaxValue) return null;

        using var bytes = new MemoryStream();
        bytes.WriteByte(Form);
        bytes.WriteByte((byte)shared.Count);
        Span<byte> id = stackalloc byte[8];
        foreach (var s in shared)
        {
            BinaryPrimitives.WriteInt64LittleEndian(id, s.Id);
            bytes.Write(id[..KeyBytes]);
        }
        using (var deflate = new DeflateStream(bytes, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(Encoding.UTF8.GetBytes(string.Join(Separator, values)));
        return new Packed(bytes.ToArray(), shared);
    }

    /// <summary>The keys of the shared texts a packed row names.</summary>
    public static IEnumerable<long> KeysOf(byte[] data)
    {
        Check(data);
        for (var i = 0; i < data[1]; i++) yield return KeyAt(data, i);
    }

    /// <summary>The text again, from the row's bytes and its shared texts by key.</summary>
    public static string Unpack(byte[] data, IReadOnlyDictionary<long, string> shared)
    {
        Check(data);
        string SharedAt(int i) => shared.TryGetValue(KeyAt(data, i), out var t) ? t
            : throw new InvalidDataException($"a packed match text names a missing shared text {KeyAt(data, i)}");
        var keys = SharedAt(0).Split(Separator);
        var body = 2 + data[1] * KeyBytes;
        using var deflate = new DeflateStream(new MemoryStream(data, body, data.Length - body), CompressionMode.Decompress);
        using var reader = new StreamReader(deflate, Encoding.UTF8);
        var values = reader.ReadToEnd().Split(Separator);
        var text = new StringBuilder(1024);
        var (nextShared, nextValue) = (1, 0);
        foreach (var key in keys)
        {
            var value = IsShared(key) ? SharedAt(nextShared++) : values[nextValue++];
            text.Append('[').Append(key).Append(':').Append(value).Append(']');
        }
        return text.ToString();
    }

    // The same few hundred pictures and layouts come back match after match.
    private static readonly ConcurrentDictionary<string, long> Keys = new(StringComparer.Ordinal);
    private const int KeysKept = 8192;

    /// <summary>
    /// The key of a shared text: the first 48 bits of its hash, so equal texts share a row whoever
    /// writes them (for the few thousand texts of a league, the chance that two different ones
    /// share a key is below one in a million).
    /// </summary>
    public static long KeyOf(string text)
    {
        if (Keys.TryGetValue(text, out var known)) return known;
        // Counted here: the dictionary's own count takes every one of its locks, at each miss.
        if (Interlocked.Increment(ref _keysAdded) > KeysKept)
        {
            Keys.Clear();
            Interlocked.Exchange(ref _keysAdded, 1);
        }
        return Keys[text] = HashKey(text);
    }

    private static int _keysAdded;

    private static long HashKey(string text)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(text), hash);
        Span<byte> key = stackalloc byte[8];
        hash[..KeyBytes].CopyTo(key);
        return BinaryPrimitives.ReadInt64LittleEndian(key);
    }

    private static SharedMatchText Shared(string text) => new() { Id = KeyOf(text), Text = text };

    private static bool IsShared(string key) => key.EndsWith("Picture", StringComparison.Ordinal);

    private static long KeyAt(byte[] data, int i)
    {
        Span<byte> key = stackalloc byte[8];
        data.AsSpan(2 + i * KeyBytes, KeyBytes).CopyTo(key);
        return BinaryPrimitives.ReadInt64LittleEndian(key);
    }

    private static void Check(byte[] data)
    {
        if (data.Length < 2 || data[0] != Form || data.Length < 2 + data[1] * KeyBytes)
            throw new InvalidDataException("not a packed match text of a form this server reads");
    }

    /// <summary>The text's items, or null when it is anything else: the items must give back the whole text.</summary>
    private static List<(string Key, string Value)>? Items(string text)
    {
        var items = new List<(string, string)>(32);
        for (var at = 0; at < text.Length;)
        {
            if (text[at] != '[') return null;
            var colon = text.IndexOf(':', at);
            var end = colon < 0 ? -1 : text.IndexOf(']', colon);
            if (end < 0) return null;
            var key = text[(at + 1)..colon];
            var value = text[(colon + 1)..end];
            if (key.Contains(Separator) || value.Contains(Separator)) return null;
            items.Add((key, value));
            at = end + 1;
        }
        return items;
    }
}
