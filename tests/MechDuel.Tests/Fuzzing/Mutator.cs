namespace MechDuel.Tests.Fuzzing;

/// <summary>
/// Makes new inputs from a corpus of good and odd files, all from one seed so a run can be repeated:
/// each input is a corpus entry with a few random edits (bit flips, odd bytes, inserts, deletes, repeats,
/// splices with another entry, tokens of the file's format, numbers swapped for huge ones, a field's value
/// swapped for an odd one).
/// </summary>
public sealed class Mutator
{
    // Bytes that sit on the edges of the formats: quotes, brackets, escapes, line ends, UTF-8 lead and
    // continuation bytes, NUL, the first byte of a byte-order mark.
    static readonly byte[] OddBytes =
    {
        0x00, 0x01, 0x09, 0x0A, 0x0D, 0x20, 0x22, 0x23, 0x2C, 0x2D, 0x2E, 0x30, 0x3A, 0x3D, 0x5B, 0x5C, 0x5D,
        0x5E, 0x7B, 0x7D, 0x7F, 0x80, 0xBF, 0xC0, 0xC3, 0xE2, 0xED, 0xEF, 0xF0, 0xF4, 0xF8, 0xFE, 0xFF,
    };

    static readonly string[] HugeNumbers =
    {
        "2147483648", "-2147483649", "4294967296", "9223372036854775808", "1e309", "-1e309", "3.5e38", "1e-400",
        "123456789012345678901234567890", "0.00000000000000000000000000000000000000000000001", "-0", "1E+2147483647",
    };

    static readonly string[] OddValues =
    {
        "null", "true", "false", "0", "-1", "1", "0.5", "-0.0", "2147483647", "-2147483648", "2147483648", "1e39", "1e309",
        "\"\"", "\" \"", "\"x\"", "\"NONE\"", "\"\\ud800\"", "\"../../etc\"", "[]", "{}", "[null]", "[[]]", "{\"\":0}",
    };

    readonly Random random;
    readonly IReadOnlyList<byte[]> corpus;
    readonly IReadOnlyList<byte[]> tokens;
    readonly int maxLength;

    public Mutator(int seed, IReadOnlyList<byte[]> corpus, IReadOnlyList<byte[]> tokens, int maxLength)
    {
        if (corpus.Count == 0) throw new ArgumentException("the corpus is empty", nameof(corpus));
        random = new Random(seed);
        this.corpus = corpus;
        this.tokens = tokens;
        this.maxLength = maxLength;
    }

    public byte[] Next()
    {
        var input = new List<byte>(corpus[random.Next(corpus.Count)]);
        // Mostly one or two edits, so most inputs stay close to a good file and reach deep into the reader.
        int edits = random.Next(10) < 7 ? 1 + random.Next(2) : 3 + random.Next(6);
        for (int i = 0; i < edits; i++) Edit(input);
        if (input.Count > maxLength) input.RemoveRange(maxLength, input.Count - maxLength);
        return input.ToArray();
    }

    void Edit(List<byte> input)
    {
        switch (random.Next(12))
        {
            case 10 or 11:
                SwapValue(input);
                break;
            case 0 when input.Count > 0:
                input[Position(input, 0)] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when input.Count > 0:
                input[Position(input, 0)] = OddBytes[random.Next(OddBytes.Length)];
                break;
            case 2:
                for (int n = 1 + random.Next(8); n > 0; n--) input.Insert(Position(input, 1), (byte)random.Next(256));
                break;
            case 3 when input.Count > 0:
                {
                    int start = Position(input, 0);
                    input.RemoveRange(start, Math.Min(input.Count - start, 1 + random.Next(random.Next(10) == 0 ? 512 : 16)));
                    break;
                }
            case 4 when input.Count > 0:
                Repeat(input);
                break;
            case 5:
                Splice(input);
                break;
            case 6 or 7 when tokens.Count > 0:
                input.InsertRange(Position(input, 1), tokens[random.Next(tokens.Count)]);
                break;
            case 8 when tokens.Count > 0 && input.Count > 0:
                {
                    // A token over the bytes there, so a value or a name is replaced rather than pushed aside.
                    var token = tokens[random.Next(tokens.Count)];
                    int start = Position(input, 0);
                    input.RemoveRange(start, Math.Min(input.Count - start, token.Length));
                    input.InsertRange(start, token);
                    break;
                }
            default:
                HugeNumber(input);
                break;
        }
    }

    int Position(List<byte> input, int extra) => random.Next(input.Count + extra);

    // One value of a field, whole, swapped for an odd one: the file stays well formed, so the edit reaches
    // the reader's checks of that one field rather than the parser.
    void SwapValue(List<byte> input)
    {
        int colon = input.Count == 0 ? -1 : input.IndexOf((byte)':', Position(input, 0));
        if (colon < 0)
        {
            HugeNumber(input);
            return;
        }
        int start = colon + 1;
        while (start < input.Count && input[start] is (byte)' ' or (byte)'\t') start++;
        int end = start;
        if (end < input.Count && input[end] == (byte)'"')
        {
            end++;
            while (end < input.Count && input[end] != (byte)'"') end += input[end] == (byte)'\\' ? 2 : 1;
            end = Math.Min(end + 1, input.Count);
        }
        else
            while (end < input.Count && input[end] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)'\r' or (byte)'\n')) end++;
        var value = System.Text.Encoding.UTF8.GetBytes(OddValues[random.Next(OddValues.Length)]);
        input.RemoveRange(start, end - start);
        input.InsertRange(start, value);
    }

    // A stretch said again many times: deep nesting from a bracket, long lines from a value.
    void Repeat(List<byte> input)
    {
        int start = Position(input, 0);
        int length = Math.Min(input.Count - start, 1 + random.Next(random.Next(4) == 0 ? 64 : 4));
        int times = random.Next(4) == 0 ? 200 + random.Next(2000) : 2 + random.Next(30);
        var chunk = input.GetRange(start, length);
        var repeated = new List<byte>(length * times);
        for (int i = 0; i < times && repeated.Count < maxLength; i++) repeated.AddRange(chunk);
        input.InsertRange(start, repeated);
    }

    // The head of this input and the tail of another one.
    void Splice(List<byte> input)
    {
        var other = corpus[random.Next(corpus.Count)];
        int cut = Position(input, 1);
        int from = random.Next(other.Length + 1);
        input.RemoveRange(cut, input.Count - cut);
        input.AddRange(other.AsSpan(from).ToArray());
    }

    // The digits of one number, if there is one near the chosen spot, become a huge or tiny number.
    void HugeNumber(List<byte> input)
    {
        var huge = System.Text.Encoding.ASCII.GetBytes(HugeNumbers[random.Next(HugeNumbers.Length)]);
        int start = input.Count == 0 ? 0 : Position(input, 0);
        int digit = input.FindIndex(start, b => b is >= (byte)'0' and <= (byte)'9');
        if (digit < 0)
        {
            input.InsertRange(start, huge);
            return;
        }
        int end = digit;
        while (end < input.Count && input[end] is >= (byte)'0' and <= (byte)'9' or (byte)'.' or (byte)'e' or (byte)'-') end++;
        input.RemoveRange(digit, end - digit);
        input.InsertRange(digit, huge);
    }
}
