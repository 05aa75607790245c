namespace MechDuel.Game.Profile;

/// <summary>The profile keys owned items, levels and arenas by the lower-case form of a record's title.</summary>
public static class ProfileKeys
{
    public static string Of(string title) => title.ToLowerInvariant();
}
