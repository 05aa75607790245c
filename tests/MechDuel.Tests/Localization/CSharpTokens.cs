/*
 * Turns C# source text into a flat list of tokens, each with the line it starts on. Read makes a
 * Reader, whose position and line counter are shared by its methods: ReadAll looks at the current
 * character and hands over to a method that moves the position past what it took. ReadString
 * chooses between quoted and raw strings, and both call SkipHole for interpolation holes, which
 * calls ReadString again for strings inside them. Only Advance counts lines, so a newline passed
 * in another way would shift the line of later tokens.
 */
using System.Text;

namespace MechDuel.Tests.Localization;

/// <summary>
/// A small reader of C# source into names, string literals and symbols, enough for the text scans: it
/// skips comments, preprocessor lines and character literals, and reads regular, verbatim, interpolated
/// and raw strings. A string literal's value is its text as written, with the holes of an interpolated
/// string left out.
/// </summary>
static class CSharpTokens
{
    /// <summary>
    /// Other covers numbers and character literals. They stay in the list so that the tokens on
    /// either side of one do not look adjacent.
    /// </summary>
    public enum Kind { Name, Literal, Symbol, Other }

    /// <summary>
    /// Line counts from 1 and is where the token begins, also for a string that runs over several
    /// lines.
    /// </summary>
    public readonly record struct Token(Kind Kind, string Value, int Line);

    /// <summary>
    /// ReadSymbol takes the first entry that matches, so a longer symbol must stand before its own
    /// beginning: "??=" before "??". A pair not listed, such as "&lt;&lt;", comes out as two
    /// symbols.
    /// </summary>
    static readonly string[] LongSymbols = { "??=", "==", "=>", "!=", "<=", ">=", "+=", "-=", "*=", "/=", "|=", "&=", "??", "?.", "::", "&&", "||", "++", "--" };

    public static List<Token> Read(string source) => new Reader(source).ReadAll();

    sealed class Reader
    {
        readonly string s;
        int i;
        int line = 1;

        public Reader(string source) => s = source;

        /// <summary>
        /// Looking past the end gives '\0', which equals none of the characters looked for, so
        /// callers need no bounds check.
        /// </summary>
        char At(int offset) => i + offset < s.Length ? s[i + offset] : '\0';

        void Advance()
        {
            if (s[i] == '\n') line++;
            i++;
        }

        public List<Token> ReadAll()
        {
            var tokens = new List<Token>();
            while (i < s.Length)
            {
                char c = s[i];
                int at = line;
                if (char.IsWhiteSpace(c)) Advance();
                else if (c == '/' && At(1) == '/' || c == '#') SkipLine();
                else if (c == '/' && At(1) == '*') SkipBlockComment();
                else if (c == '\'') { SkipCharLiteral(); tokens.Add(new Token(Kind.Other, "'", at)); }
                else if (IsStringStart()) tokens.Add(new Token(Kind.Literal, ReadString(), at));
                else if (char.IsLetter(c) || c == '_' || c == '@') tokens.Add(new Token(Kind.Name, ReadWhile(1, ch => char.IsLetterOrDigit(ch) || ch == '_').TrimStart('@'), at));
                else if (char.IsDigit(c)) tokens.Add(new Token(Kind.Other, ReadWhile(1, ch => char.IsLetterOrDigit(ch) || ch is '_' or '.'), at));
                else tokens.Add(new Token(Kind.Symbol, ReadSymbol(), at));
            }
            return tokens;
        }

        string ReadWhile(int first, Func<char, bool> keep)
        {
            int start = i;
            i += first;
            while (i < s.Length && keep(s[i])) i++;
            return s[start..i];
        }

        string ReadSymbol()
        {
            // CompareOrdinal compares at most the symbol's length and finds a shorter remainder
            // unequal, so this is in range at the end of the source as well.
            foreach (var symbol in LongSymbols)
                if (string.CompareOrdinal(s, i, symbol, 0, symbol.Length) == 0)
                {
                    i += symbol.Length;
                    return symbol;
                }
            return s[i++].ToString();
        }

        /// <summary>
        /// Stops on the newline rather than after it, so that ReadAll passes it through Advance and
        /// the line is counted.
        /// </summary>
        void SkipLine()
        {
            while (i < s.Length && s[i] != '\n') i++;
        }

        void SkipBlockComment()
        {
            i += 2;
            while (i < s.Length && !(s[i] == '*' && At(1) == '/')) Advance();
            i = Math.Min(s.Length, i + 2);
        }

        void SkipCharLiteral()
        {
            i++;
            while (i < s.Length && s[i] != '\'' && s[i] != '\n')
            {
                // A backslash takes the next character with it, so the quote inside '\'' does not
                // end the literal.
                if (s[i] == '\\') i++;
                i++;
            }
            if (i < s.Length) i++;
        }

        bool IsStringStart()
        {
            int j = i;
            while (j < s.Length && s[j] is '$' or '@') j++;
            return j < s.Length && s[j] == '"' && (j == i || s[i] is '$' or '@');
        }

        string ReadString()
        {
            int dollars = 0;
            bool verbatim = false;
            while (s[i] is '$' or '@')
            {
                if (s[i] == '$') dollars++;
                else verbatim = true;
                i++;
            }
            // Two quotes are an empty ordinary string; three or more open a raw one, which must be
            // closed by as many.
            int quotes = 0;
            while (At(quotes) == '"') quotes++;
            return quotes >= 3 ? ReadRaw(quotes, dollars) : ReadQuoted(verbatim, dollars > 0);
        }

        // "...", @"..." and their interpolated forms; ends at the closing quote or the end of the line.
        string ReadQuoted(bool verbatim, bool interpolated)
        {
            var value = new StringBuilder();
            i++;
            while (i < s.Length)
            {
                char c = s[i];
                // The newline is left unread, so an unclosed string costs only the rest of its
                // line and the line count stays right.
                if (!verbatim && c == '\n') break;
                if (c == '"')
                {
                    if (verbatim && At(1) == '"') { value.Append('"'); i += 2; continue; }
                    i++;
                    break;
                }
                // The escape is kept as written, backslash included, and both characters are taken
                // at once so that \" does not end the string.
                if (!verbatim && c == '\\') { value.Append(c).Append(At(1)); i += 2; continue; }
                if (interpolated && c == '{')
                {
                    // A doubled brace is text and has to be ruled out before the brace is taken
                    // for a hole.
                    if (At(1) == '{') { value.Append('{'); i += 2; continue; }
                    SkipHole(1);
                    continue;
                }
                if (interpolated && c == '}' && At(1) == '}') { value.Append('}'); i += 2; continue; }
                value.Append(c);
                Advance();
            }
            return value.ToString();
        }

        // """...""" with any number of quotes; an interpolated one opens its holes with as many braces as it has dollars.
        string ReadRaw(int quotes, int dollars)
        {
            var value = new StringBuilder();
            i += quotes;
            var close = new string('"', quotes);
            var open = dollars > 0 ? new string('{', dollars) : null;
            while (i < s.Length)
            {
                if (string.CompareOrdinal(s, i, close, 0, quotes) == 0)
                {
                    i += quotes;
                    break;
                }
                // Fewer braces than dollars are plain text: $$"""{a}{{b}}""" gives the value {a}.
                if (open != null && string.CompareOrdinal(s, i, open, 0, open.Length) == 0)
                {
                    SkipHole(open.Length);
                    continue;
                }
                value.Append(s[i]);
                Advance();
            }
            return value.ToString();
        }

        // From a hole's opening braces to its matching closing ones, past any strings inside it.
        void SkipHole(int braces)
        {
            i += braces;
            // The whole opening group counts as one level, so the loop ends after the first brace
            // of the closing group and the last line steps over the rest. For {{b}} that is one
            // more character.
            int depth = 1;
            while (i < s.Length && depth > 0)
            {
                // The string is read and thrown away, so a brace or quote inside it cannot end the
                // hole.
                if (IsStringStart()) { ReadString(); continue; }
                if (s[i] == '{') depth++;
                else if (s[i] == '}') depth--;
                Advance();
            }
            i = Math.Min(s.Length, i + braces - 1);
        }
    }
}
