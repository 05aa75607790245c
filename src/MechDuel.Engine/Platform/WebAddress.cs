namespace MechDuel.Engine.Platform;

/// <summary>
/// Which addresses may be handed to the system's opener: absolute http or https addresses with a host,
/// written in plain printable ASCII without any character a command shell or the opener could take as its
/// own (quotes, back-quotes, '$', ';', '|', '&amp;', '&lt;', '&gt;', round and curly brackets, '^', back-slashes, spaces).
/// </summary>
public static class WebAddress
{
    const string ShellCharacters = "\"'`$;|&<>(){}\\^";

    /// <summary>The address to open, or null with the reason it is refused.</summary>
    public static Uri? Check(string? address, out string problem)
    {
        problem = "";
        if (string.IsNullOrEmpty(address))
        {
            problem = "the address is empty";
            return null;
        }
        foreach (char c in address)
        {
            if (c <= ' ' || c > '~')
            {
                problem = "it holds a space, a control or a non-ASCII character";
                return null;
            }
            if (ShellCharacters.Contains(c))
            {
                problem = $"it holds the character '{c}'";
                return null;
            }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            problem = "only http and https addresses are opened";
            return null;
        }
        if (uri.Host.Length == 0 || uri.UserInfo.Length > 0)
        {
            problem = "the address names no plain host";
            return null;
        }
        return uri;
    }
}
