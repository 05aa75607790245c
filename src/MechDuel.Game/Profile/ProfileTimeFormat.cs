using System.Globalization;

namespace MechDuel.Game.Profile;

/// <summary>
/// The one text form of the profile's clock times (the last daily claim, the save time): day, month, year,
/// hours, minutes and seconds with fixed separators, the same on every device and language.
/// </summary>
public static class ProfileTimeFormat
{
    public const string Pattern = "dd.MM.yyyy HH:mm:ss";

    /// <summary>The last daily claim of a new profile: 1 January 2022, midnight.</summary>
    public const string DefaultLastClaim = "01.01.2022 00:00:00";

    public static string Format(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
