namespace MechDuel.Tests.Localization;

/// <summary>
/// Finds wording that code writes into a player's text from a string literal instead of taking it from
/// the language controller. What counts as writing a text:
/// <list type="bullet">
/// <item>the text argument of <c>CreateText</c> (the third, or <c>text:</c>) and the caption of
/// <c>CreateButton</c> (the fifth, or <c>caption:</c>);</item>
/// <item>an assignment to a member named <c>text</c> (<c>nick.text = ...;</c>).</item>
/// </list>
/// A literal counts when it holds a letter, so "" and figures such as "+" or "0.#" pass; a literal inside
/// a call nested in the written value (a format, a lookup's key) is not wording and passes too. Comments
/// and the insides of other literals are skipped.
/// </summary>
static class TextWordingLiterals
{
    public readonly record struct Finding(string Wording, int Line, string Where);

    static readonly Dictionary<string, (int Position, string Name)> TextArguments = new(StringComparer.Ordinal)
    {
        ["CreateText"] = (2, "text"),
        ["CreateButton"] = (4, "caption"),
    };

    public static IEnumerable<Finding> InCode(string source)
    {
        var tokens = CSharpTokens.Read(source);
        for (int i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (token.Kind != CSharpTokens.Kind.Name) continue;
            if (TextArguments.TryGetValue(token.Value, out var argument) && Next(tokens, i, "("))
            {
                var arguments = CallArguments(tokens, i + 1);
                for (int a = 0; a < arguments.Count; a++)
                {
                    var (start, end) = arguments[a];
                    bool named = end - start >= 2 && tokens[start].Kind == CSharpTokens.Kind.Name && tokens[start + 1].Value == ":";
                    bool isText = named ? tokens[start].Value == argument.Name : a == argument.Position;
                    if (!isText) continue;
                    foreach (var wording in Wordings(tokens, named ? start + 2 : start, end))
                        yield return new Finding(wording.Value, wording.Line, token.Value + " " + argument.Name);
                }
            }
            else if (token.Value == "text" && i > 0 && tokens[i - 1].Value == "." && Next(tokens, i, "="))
            {
                int end = i + 2;
                while (end < tokens.Count && tokens[end].Value != ";") end++;
                foreach (var wording in Wordings(tokens, i + 2, end))
                    yield return new Finding(wording.Value, wording.Line, ".text =");
            }
        }
    }

    static bool Next(List<CSharpTokens.Token> tokens, int i, string value) => i + 1 < tokens.Count && tokens[i + 1].Value == value;

    /// <summary>The top-level arguments of the call whose "(" is at <paramref name="open"/>, as token ranges.</summary>
    static List<(int Start, int End)> CallArguments(List<CSharpTokens.Token> tokens, int open)
    {
        var arguments = new List<(int, int)>();
        int depth = 0, start = open + 1;
        for (int i = open; i < tokens.Count; i++)
        {
            string v = tokens[i].Kind == CSharpTokens.Kind.Symbol ? tokens[i].Value : "";
            if (v is "(" or "[" or "{") depth++;
            else if (v is ")" or "]" or "}")
            {
                depth--;
                if (depth == 0)
                {
                    if (i > start) arguments.Add((start, i));
                    break;
                }
            }
            else if (v == "," && depth == 1)
            {
                arguments.Add((start, i));
                start = i + 1;
            }
        }
        return arguments;
    }

    // Literals of the written value itself; those inside a nested call are that call's arguments.
    static IEnumerable<CSharpTokens.Token> Wordings(List<CSharpTokens.Token> tokens, int start, int end)
    {
        var groups = new Stack<bool>();   // per open "(": whether it opens a call
        int calls = 0;
        for (int i = start; i < end; i++)
        {
            var t = tokens[i];
            if (t.Kind == CSharpTokens.Kind.Symbol && t.Value == "(")
            {
                bool call = i > start && tokens[i - 1].Kind == CSharpTokens.Kind.Name;
                groups.Push(call);
                if (call) calls++;
            }
            else if (t.Kind == CSharpTokens.Kind.Symbol && t.Value == ")" && groups.Count > 0)
            {
                if (groups.Pop()) calls--;
            }
            else if (t.Kind == CSharpTokens.Kind.Literal && calls == 0 && t.Value.Any(char.IsLetter))
                yield return t;
        }
    }
}
