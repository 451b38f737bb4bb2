using System.Text;

namespace Furrow.Fuzz;

/// <summary>
/// Makes the inputs: mutated copies of real inputs, now and then plain random text. Every input is a pure
/// function of (seed, parser, index), so any finding can be made again from its index alone.
/// </summary>
public sealed class Mutator
{
    /// <summary>Largest input made (characters); a mutation that would pass it is cut back.</summary>
    public const int MaxLength = 2 * 1024 * 1024;

    private static readonly string[] CommonTokens =
    [
        "\n", "\r\n", "\r", "\0", " ", "\t", ",", "=", "*", "~", "&", "#", "-", "+", ".", ":", "/", "\\", "\"", "'",
        "<", ">", "</", "/>", "{", "}", "[", "]", "0", "1", "-1", "2147483647", "2147483648", "-2147483649",
        "99999999999999999999", "1e400", "-1e400", "1e39", "NaN", "Infinity", "0x10", "1.5", "١٢", "\uD800", "\uDC00",
        "\uFEFF", "\u2028", "𝟘", "é", "你好", "null", "true", "--", "@", "@*", "%", "{0}", "{1}",
    ];

    private readonly Random _rng;
    private readonly IReadOnlyList<string> _corpus;
    private readonly string[] _tokens;
    private readonly string _alphabet;

    public Mutator(int seed, string parser, int index, IReadOnlyList<string> corpus, string[] tokens, string alphabet)
    {
        _rng = new Random(Mix(seed, parser, index));
        _corpus = corpus;
        _tokens = tokens;
        _alphabet = alphabet;
    }

    /// <summary>A stable hash (string.GetHashCode differs between runs).</summary>
    private static int Mix(int seed, string parser, int index)
    {
        ulong h = 1469598103934665603UL ^ (uint)seed;
        foreach (char c in parser) h = (h ^ c) * 1099511628211UL;
        h = (h ^ (uint)index) * 1099511628211UL;
        h ^= h >> 29;
        return (int)(h ^ (h >> 32));
    }

    public int Next(int max) => _rng.Next(max);

    /// <summary>One in ten inputs is plain random text; the rest are real inputs with 1 to 32 mutations.</summary>
    public string Make()
    {
        if (_corpus.Count == 0 || _rng.Next(10) == 0) return RandomText(_rng.Next(10) == 0 ? _rng.Next(4096) : _rng.Next(64));
        var sb = new StringBuilder(_corpus[_rng.Next(_corpus.Count)]);
        // mostly one or two changes, so that many inputs get past the first checks; sometimes a pile of them
        int roll = _rng.Next(20);
        int n = roll < 10 ? 1 : roll < 17 ? 2 + _rng.Next(3) : 5 + _rng.Next(28);
        for (int i = 0; i < n; i++) Mutate(sb);
        if (sb.Length > MaxLength) sb.Length = MaxLength;
        return sb.ToString();
    }

    private string RandomText(int length)
    {
        var sb = new StringBuilder(length);
        bool wide = _rng.Next(4) == 0;
        for (int i = 0; i < length; i++)
            sb.Append(wide ? (char)_rng.Next(0, 0x10000) : _alphabet[_rng.Next(_alphabet.Length)]);
        return sb.ToString();
    }

    private string Token() => _rng.Next(3) == 0
        ? CommonTokens[_rng.Next(CommonTokens.Length)]
        : _tokens.Length > 0 ? _tokens[_rng.Next(_tokens.Length)] : CommonTokens[_rng.Next(CommonTokens.Length)];

    private int Pos(StringBuilder sb) => sb.Length == 0 ? 0 : _rng.Next(sb.Length + 1);

    private void Mutate(StringBuilder sb)
    {
        switch (_rng.Next(12))
        {
            case 0: // flip one character
                if (sb.Length > 0) { int p = _rng.Next(sb.Length); sb[p] = (char)(sb[p] ^ (1 << _rng.Next(7))); }
                break;
            case 1: // a random character
                sb.Insert(Pos(sb), _alphabet[_rng.Next(_alphabet.Length)]);
                break;
            case 2:
            case 3: // a token that means something to some parser
                sb.Insert(Pos(sb), Token());
                break;
            case 4: // replace a stretch with a token
                if (sb.Length > 0)
                {
                    int p = _rng.Next(sb.Length), len = Math.Min(sb.Length - p, 1 + _rng.Next(16));
                    sb.Remove(p, len).Insert(p, Token());
                }
                break;
            case 5: // delete a stretch
                if (sb.Length > 0)
                {
                    int p = _rng.Next(sb.Length), len = Math.Min(sb.Length - p, 1 + _rng.Next(_rng.Next(8) == 0 ? sb.Length : 32));
                    sb.Remove(p, len);
                }
                break;
            case 6: // copy a stretch elsewhere
                if (sb.Length > 0)
                {
                    int p = _rng.Next(sb.Length), len = Math.Min(sb.Length - p, 1 + _rng.Next(64));
                    var piece = sb.ToString(p, len);
                    sb.Insert(Pos(sb), piece);
                }
                break;
            case 7: // repeat a stretch or a token many times (long headers, deep nesting, huge lists)
                {
                    string piece;
                    if (sb.Length > 0 && _rng.Next(2) == 0)
                    {
                        int p = _rng.Next(sb.Length);
                        piece = sb.ToString(p, Math.Min(sb.Length - p, 1 + _rng.Next(12)));
                    }
                    else piece = Token();
                    int times = _rng.Next(4) switch { 0 => 2 + _rng.Next(8), 1 => 10 + _rng.Next(100), 2 => 100 + _rng.Next(5000), _ => 5000 + _rng.Next(300_000) };
                    times = Math.Max(1, Math.Min(times, (MaxLength - sb.Length) / Math.Max(1, piece.Length)));
                    var rep = new StringBuilder(piece.Length * times);
                    for (int i = 0; i < times; i++) rep.Append(piece);
                    sb.Insert(Pos(sb), rep.ToString());
                }
                break;
            case 8: // cut the end off
                if (sb.Length > 0) sb.Length = _rng.Next(sb.Length);
                break;
            case 9: // splice in a piece of another real input
                {
                    var other = _corpus[_rng.Next(_corpus.Count)];
                    if (other.Length > 0)
                    {
                        int p = _rng.Next(other.Length), len = Math.Min(other.Length - p, 1 + _rng.Next(256));
                        sb.Insert(Pos(sb), other.AsSpan(p, len));
                    }
                }
                break;
            case 10: // a digit run changed into another number
                if (sb.Length > 0)
                {
                    int p = _rng.Next(sb.Length);
                    while (p < sb.Length && !char.IsAsciiDigit(sb[p])) p++;
                    int end = p;
                    while (end < sb.Length && char.IsAsciiDigit(sb[end])) end++;
                    if (end > p) sb.Remove(p, end - p).Insert(p, Number());
                }
                break;
            default: // swap two characters
                if (sb.Length > 1)
                {
                    int a = _rng.Next(sb.Length), b = _rng.Next(sb.Length);
                    (sb[a], sb[b]) = (sb[b], sb[a]);
                }
                break;
        }
    }

    private string Number() => _rng.Next(6) switch
    {
        0 => "0",
        1 => "-" + _rng.Next(1000),
        2 => _rng.Next().ToString(),
        3 => ((long)int.MaxValue + 1 + _rng.Next(10)).ToString(),
        4 => new string('9', 1 + _rng.Next(40)),
        _ => _rng.Next(100).ToString(),
    };
}
