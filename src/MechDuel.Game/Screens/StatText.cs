using System.Globalization;

namespace MechDuel.Game.Screens;

/// <summary>
/// How the stat bars write their figures: plain values in the general format (up to seven significant
/// digits, no trailing zeros), damage reduction as a percent with one decimal in US English, and the
/// purchase window's top armor and fuel with at most two decimals and no leading zero.
/// </summary>
public static class StatText
{
    public const string PercentFormat = "P01";
    public const string ShortFormat = "#.##";

    static readonly CultureInfo PercentCulture = CultureInfo.GetCultureInfo("en-us");

    public static string General(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Percent(float value) => value.ToString(PercentFormat, PercentCulture);

    public static string Short(float value) => value.ToString(ShortFormat, CultureInfo.InvariantCulture);
}
