using System.Text;
using System.Text.Json;

namespace Brawlmoor.Client.Tests.Fuzz;

/// <summary>
/// Damages reply texts the way a broken server, proxy or network would, from a fixed seed: the same
/// seed and the same texts give the same inputs. A JSON text may get its values swapped for values of
/// another type, keys dropped or duplicated, strings edited or made very long; any text may be
/// truncated, have characters inserted, deleted or replaced (record separators, quotes, lone
/// surrogates, any character), spans duplicated, or fields of a separated list dropped and repeated.
/// </summary>
public sealed class ReplyMutator(int seed)
{
    // What an edit puts in: the separators the readers split on, JSON syntax, and hard characters.
    private static readonly string[] Tokens =
    [
        ",", "|", "~", "{", "}", ":", "[", "]", "<BR>", "<", ">", "\"", "\\", "(", ")", "-", ".", "0", "9", " ", "\n",
        "\0", "\uD800", "\uDFFF", "\uD83D\uDE00", "é", "Ж", "\u0301", "null", "true", "-1", "2147483648", "1e999", "NaN",
        "2147483647", "-2147483648", "0001-01-01 00:00:00", "9999-12-31 23:59:59",
    ];

    // Values that take the place of a JSON value: every type, and the edges of each.
    private static readonly string[] Swaps =
    [
        "0", "-1", "1.5", "2147483647", "-2147483648", "2147483648", "-2147483649", "1e400",
        "\"0001-01-01 00:00:00\"", "\"9999-12-31 23:59:59\"", "\"\"", "\"7\"", "\"x\"", "\"\\ud800\"", "\"\\udc00x\"",
        "\",|~{}:[]<BR>\"", "null", "true", "false", "[]", "{}", "[1,\"a\",null]", "{\"a\":1}", "[[[]]]", "{\"\":{\"\":[]}}",
    ];

    private static readonly string[] FieldSeparators = ["<BR>", ",", "|", "~", "{", ":"];

    private readonly Random _random = new(seed);
    private readonly Dictionary<string, JsonTree?> _trees = new(StringComparer.Ordinal);

    /// <summary>One to three damages of <paramref name="text"/>; the first may be a structural one of its JSON.</summary>
    public string Mutate(string text)
    {
        var count = 1 + _random.Next(3);
        for (var i = 0; i < count; i++)
            text = i == 0 && _random.Next(2) == 0 && Tree(text) is { } tree ? tree.Write(_random, this) : Damage(text);
        return text;
    }

    private JsonTree? Tree(string text)
    {
        if (!_trees.TryGetValue(text, out var tree))
            _trees[text] = tree = JsonTree.TryParse(text);
        return tree;
    }

    private string Damage(string text) => _random.Next(10) switch
    {
        0 => Truncate(text),
        1 => DuplicateSpan(text),
        2 => Fields(text),
        3 => Insert(text, Lone()),
        4 => Insert(text, Long()),
        5 => Delete(text),
        6 => Insert(Delete(text), Token()),
        _ => Insert(text, Token()),
    };

    private string Truncate(string text) => text.Length == 0 ? text : text[.._random.Next(text.Length)];

    private string Insert(string text, string piece)
    {
        var at = _random.Next(text.Length + 1);
        return string.Concat(text.AsSpan(0, at), piece, text.AsSpan(at));
    }

    private string Delete(string text)
    {
        if (text.Length == 0) return text;
        var at = _random.Next(text.Length);
        var length = Math.Min(text.Length - at, 1 + _random.Next(_random.Next(4) == 0 ? 40 : 4));
        return text.Remove(at, length);
    }

    private string DuplicateSpan(string text)
    {
        if (text.Length == 0) return text;
        var at = _random.Next(text.Length);
        var length = Math.Min(text.Length - at, 1 + _random.Next(200));
        return Insert(text, text.Substring(at, length));
    }

    // Splits at one separator, then drops, repeats or swaps a field.
    private string Fields(string text)
    {
        var separator = FieldSeparators[_random.Next(FieldSeparators.Length)];
        var fields = text.Split(separator).ToList();
        var i = _random.Next(fields.Count);
        switch (_random.Next(4))
        {
            case 0: fields.RemoveAt(i); break;
            case 1: fields.Insert(i, fields[i]); break;
            case 2: fields[i] = Swaps[_random.Next(Swaps.Length)]; break;
            default:
                var j = _random.Next(fields.Count);
                (fields[i], fields[j]) = (fields[j], fields[i]);
                break;
        }
        return string.Join(separator, fields);
    }

    private string Token() => _random.Next(6) == 0 ? ((char)_random.Next(0x10000)).ToString() : Tokens[_random.Next(Tokens.Length)];

    private string Lone() => ((char)(_random.Next(2) == 0 ? 0xD800 + _random.Next(0x400) : 0xDC00 + _random.Next(0x400))).ToString();

    // Runs of digits, list items, grid entries and letters (nothing JSON must escape): mostly a few thousand characters, now and
    // then far more than any real value. Made once; a run is cut to the length drawn.
    private static readonly string[] LongRuns =
    [
        new string('9', 200_000), string.Concat(Enumerable.Repeat("1,", 100_000)),
        string.Concat(Enumerable.Repeat("0|", 100_000)), new string('W', 200_000),
    ];

    private string Long()
    {
        var length = _random.Next(8) == 0 ? 100_000 + _random.Next(100_000) : 1_000 + _random.Next(4_000);
        return LongRuns[_random.Next(LongRuns.Length)][..length];
    }

    /// <summary>A JSON value that replaces another.</summary>
    internal string SwapValue() => _random.Next(10) == 0 ? "\"" + Long() + "\"" : Swaps[_random.Next(Swaps.Length)];

    /// <summary>A string value after a textual damage, written back as JSON (lone surrogates escaped).</summary>
    internal string EditString(string value) => JsonSerializer.Serialize(Damage(value));

    /// <summary>A JSON text parsed once, written again with one or two of its values, keys or strings damaged.</summary>
    private sealed class JsonTree
    {
        private readonly JsonElement _root;

        // The number of values in each value's subtree (itself included), values numbered in text order.
        private readonly List<int> _sizes = [];

        private JsonTree(JsonElement root)
        {
            _root = root;
            Measure(root);
        }

        public static JsonTree? TryParse(string text)
        {
            try
            {
                using var document = JsonDocument.Parse(text);
                return document.RootElement.ValueKind is JsonValueKind.Object or JsonValueKind.Array
                    ? new JsonTree(document.RootElement.Clone())
                    : null;
            }
            catch (JsonException)
            {
                return null;
            }
        }

        public string Write(Random random, ReplyMutator mutator)
        {
            var targets = new List<int> { random.Next(_sizes.Count) };
            if (random.Next(3) == 0) targets.Add(random.Next(_sizes.Count));
            var writer = new Writer(random, mutator, targets, _sizes);
            writer.Value(_root);
            return writer.Text.ToString();
        }

        private int Measure(JsonElement element)
        {
            var at = _sizes.Count;
            _sizes.Add(1);
            var size = 1 + element.ValueKind switch
            {
                JsonValueKind.Object => element.EnumerateObject().Sum(p => Measure(p.Value)),
                JsonValueKind.Array => element.EnumerateArray().Sum(Measure),
                _ => 0,
            };
            _sizes[at] = size;
            return size;
        }

        private sealed class Writer(Random random, ReplyMutator mutator, List<int> targets, List<int> sizes)
        {
            private int _index;

            public StringBuilder Text { get; } = new();

            public void Value(JsonElement element)
            {
                var at = _index;
                if (!targets.Exists(t => t >= at && t < at + sizes[at]))
                {
                    // Nothing to damage inside: the value as the league wrote it.
                    Text.Append(element.GetRawText());
                    _index += sizes[at];
                    return;
                }
                _index++;
                if (!targets.Contains(at))
                {
                    Plain(element);
                    return;
                }
                switch (element.ValueKind)
                {
                    case JsonValueKind.Object when random.Next(3) > 0:
                        DamagedObject(element);
                        break;
                    case JsonValueKind.Array when random.Next(2) == 0:
                        DamagedArray(element);
                        break;
                    case JsonValueKind.String when random.Next(2) == 0:
                        Text.Append(mutator.EditString(element.GetString()!));
                        break;
                    default:
                        _index = at + sizes[at];
                        Text.Append(mutator.SwapValue());
                        break;
                }
            }

            private void Plain(JsonElement element)
            {
                if (element.ValueKind == JsonValueKind.Object)
                {
                    Text.Append('{');
                    var first = true;
                    foreach (var member in element.EnumerateObject())
                    {
                        if (!first) Text.Append(',');
                        first = false;
                        Member(member.Name, member.Value);
                    }
                    Text.Append('}');
                    return;
                }
                Text.Append('[');
                var firstItem = true;
                foreach (var item in element.EnumerateArray())
                {
                    if (!firstItem) Text.Append(',');
                    firstItem = false;
                    Value(item);
                }
                Text.Append(']');
            }

            private void Member(string name, JsonElement value)
            {
                Text.Append(Name(name)).Append(':');
                Value(value);
            }

            // A key dropped, or one repeated (with its value or another) at the end.
            private void DamagedObject(JsonElement element)
            {
                var members = element.EnumerateObject().ToList();
                if (members.Count == 0)
                {
                    Text.Append(mutator.SwapValue());
                    return;
                }
                var chosen = random.Next(members.Count);
                var drop = random.Next(2) == 0;
                Text.Append('{');
                var first = true;
                for (var i = 0; i < members.Count; i++)
                {
                    if (drop && i == chosen)
                    {
                        Skip();
                        continue;
                    }
                    if (!first) Text.Append(',');
                    first = false;
                    Member(members[i].Name, members[i].Value);
                }
                if (!drop)
                {
                    if (!first) Text.Append(',');
                    Text.Append(Name(members[chosen].Name)).Append(':');
                    Text.Append(random.Next(2) == 0 ? members[chosen].Value.GetRawText() : mutator.SwapValue());
                }
                Text.Append('}');
            }

            // An item dropped or repeated.
            private void DamagedArray(JsonElement element)
            {
                var items = element.EnumerateArray().ToList();
                var chosen = items.Count == 0 ? -1 : random.Next(items.Count);
                var drop = random.Next(2) == 0;
                Text.Append('[');
                var first = true;
                for (var i = 0; i < items.Count; i++)
                {
                    if (drop && i == chosen)
                    {
                        Skip();
                        continue;
                    }
                    if (!first) Text.Append(',');
                    first = false;
                    Value(items[i]);
                    if (!drop && i == chosen) Text.Append(',').Append(items[i].GetRawText());
                }
                Text.Append(']');
            }

            // The league's keys are plain words; any other is escaped.
            private static string Name(string name) =>
                name.All(char.IsAsciiLetterOrDigit) ? "\"" + name + "\"" : JsonSerializer.Serialize(name);

            // A value left unwritten keeps its numbers, so the targets stay those of the whole text.
            private void Skip() => _index += sizes[_index];
        }
    }
}
