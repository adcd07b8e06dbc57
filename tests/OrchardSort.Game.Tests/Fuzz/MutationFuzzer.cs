using System.Text;

namespace OrchardSort.Tests.Fuzz;

/// <summary>
/// Seeded mutation of sound inputs: bit flips, interesting bytes and integers, cut, repeated and spliced
/// ranges, and for text the tokens that trip JSON readers (lone surrogate escapes, huge numbers, stray
/// brackets). The same seed gives the same inputs, so a failure can be replayed.
/// </summary>
public sealed class MutationFuzzer
{
    private static readonly byte[] InterestingBytes = [0x00, 0x01, 0x02, 0x07, 0x0F, 0x10, 0x11, 0x16, 0x7F, 0x80, 0xFE, 0xFF];

    private static readonly int[] InterestingInts = [0, 1, -1, 2, 7, 16, 255, 256, 65535, int.MaxValue, int.MinValue, 0x7FFFFFF0, -2];

    private static readonly string[] JsonTokens =
    [
        "\"\\ud800\"", "\\ud800", "\\udfff", "\"\\udc00\\ud800\"", "\\u0000", "\\", "\"", "{", "}", "[", "]", ",", ":",
        "null", "true", "false", "-", "0", "-0", "1e400", "-1e400", "99999999999999999999", "2147483648", "-2147483649",
        "1.5", "NaN", "\"\"", "\"x\"", "[]", "{}", "[[", "]]", "{\"\":", "\"\\ud800\":1", "\u00e9", "\ud83c\udf4e",
    ];

    private readonly Random _random;

    public MutationFuzzer(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>One mutated copy of a seed (1 to 4 mutations stacked), sometimes spliced with another seed.</summary>
    public byte[] MutateBytes(IReadOnlyList<byte[]> seeds)
    {
        var bytes = new List<byte>(seeds[_random.Next(seeds.Count)]);
        var count = 1 + _random.Next(4);
        for (var i = 0; i < count; i++) MutateOnce(bytes, seeds);
        return bytes.ToArray();
    }

    /// <summary>A mutated text: the byte mutations on its UTF-8 or, more often, JSON-aware token edits.</summary>
    public string MutateText(IReadOnlyList<string> seeds)
    {
        if (_random.Next(4) == 0)
        {
            var raw = MutateBytes(seeds.Select(s => Encoding.UTF8.GetBytes(s)).ToArray());
            return Encoding.UTF8.GetString(raw);
        }
        var text = new StringBuilder(seeds[_random.Next(seeds.Count)]);
        var count = 1 + _random.Next(3);
        for (var i = 0; i < count; i++)
        {
            var at = text.Length == 0 ? 0 : _random.Next(text.Length);
            switch (_random.Next(6))
            {
                case 0:
                    text.Insert(at, JsonTokens[_random.Next(JsonTokens.Length)]);
                    break;
                case 1:
                    if (text.Length > 0) text.Remove(at, Math.Min(text.Length - at, 1 + _random.Next(8)));
                    text.Insert(at, JsonTokens[_random.Next(JsonTokens.Length)]);
                    break;
                case 2:
                    if (text.Length > 0) text.Remove(at, Math.Min(text.Length - at, 1 + _random.Next(32)));
                    break;
                case 3:
                    var length = Math.Min(text.Length - at, 1 + _random.Next(64));
                    if (length > 0) text.Insert(_random.Next(text.Length), text.ToString(at, length));
                    break;
                case 4:
                    // Swap a string's contents for a lone surrogate escape: member names and values alike.
                    var quote = text.ToString().IndexOf('"', at);
                    if (quote >= 0) text.Insert(quote + 1, "\\ud800");
                    break;
                default:
                    // A digit run becomes another number, often out of the range of its field.
                    var digit = -1;
                    for (var j = at; j < text.Length; j++)
                    {
                        if (char.IsAsciiDigit(text[j]))
                        {
                            digit = j;
                            break;
                        }
                    }
                    if (digit >= 0)
                    {
                        var end = digit;
                        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
                        text.Remove(digit, end - digit);
                        text.Insert(digit, InterestingInts[_random.Next(InterestingInts.Length)].ToString(System.Globalization.CultureInfo.InvariantCulture));
                    }
                    break;
            }
        }
        return text.ToString();
    }

    private void MutateOnce(List<byte> bytes, IReadOnlyList<byte[]> seeds)
    {
        if (bytes.Count == 0)
        {
            bytes.Add(InterestingBytes[_random.Next(InterestingBytes.Length)]);
            return;
        }
        var at = _random.Next(bytes.Count);
        switch (_random.Next(8))
        {
            case 0:
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1:
                bytes[at] = InterestingBytes[_random.Next(InterestingBytes.Length)];
                break;
            case 2:
                var value = InterestingInts[_random.Next(InterestingInts.Length)];
                for (var k = 0; k < 4 && at + k < bytes.Count; k++) bytes[at + k] = (byte)(value >> (8 * k));
                break;
            case 3:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(16)));
                break;
            case 4:
                var insert = new byte[1 + _random.Next(8)];
                _random.NextBytes(insert);
                bytes.InsertRange(at, insert);
                break;
            case 5:
                var length = Math.Min(bytes.Count - at, 1 + _random.Next(64));
                bytes.InsertRange(_random.Next(bytes.Count), bytes.GetRange(at, length));
                break;
            case 6:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            default:
                // A piece of another seed, so records of one kind turn up where another was expected.
                var other = seeds[_random.Next(seeds.Count)];
                if (other.Length == 0) break;
                var from = _random.Next(other.Length);
                var piece = Math.Min(other.Length - from, 1 + _random.Next(128));
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, piece));
                bytes.InsertRange(at, other.AsSpan(from, piece).ToArray());
                break;
        }
    }
}
