using MechDuel.Engine;

namespace MechDuel.Game.Shell.Settings;

/// <summary>
/// What a key is called on screen: keys with a word for a name (Space, Enter, the arrows…) take it from the
/// language file ("Key_" + the key), the digits and signs show as themselves, letters and F-keys as printed.
/// </summary>
public static class KeyNames
{
    public const string TextKeyPrefix = "Key_";

    /// <summary>The keys whose name is a word, so the language says it.</summary>
    public static readonly IReadOnlyList<KeyCode> WordKeys = new[]
    {
        KeyCode.Backspace, KeyCode.Tab, KeyCode.Return, KeyCode.Escape, KeyCode.Space, KeyCode.Delete, KeyCode.Insert,
        KeyCode.Home, KeyCode.End, KeyCode.PageUp, KeyCode.PageDown,
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.LeftShift, KeyCode.RightShift, KeyCode.LeftControl, KeyCode.RightControl, KeyCode.LeftAlt, KeyCode.RightAlt,
        KeyCode.KeypadEnter, KeyCode.KeypadPlus, KeyCode.KeypadMinus,
    };

    /// <summary>The key's name; <paramref name="text"/> gives a language file's text for a key of it.</summary>
    public static string Of(KeyCode key, Func<string, string> text)
    {
        if (key == KeyCode.None) return "—";
        if (WordKeys.Contains(key))
        {
            var word = text(TextKeyPrefix + key);
            if (!string.IsNullOrWhiteSpace(word)) return word;
        }
        return Sign(key) ?? key.ToString();
    }

    static string? Sign(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Semicolon => ";",
        KeyCode.Quote => "'",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        KeyCode.BackQuote => "`",
        _ => null,
    };
}
