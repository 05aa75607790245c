namespace MechDuel.Game.Profile;

/// <summary>The unlocked weapons and the equipped one, by lower-cased title.</summary>
public sealed class PlayerWeapons
{
    /// <summary>The weapon a new profile has equipped.</summary>
    public const string DefaultWeapon = "driller";

    public List<string> _ownedWeapons = new();
    public string _choosenWeapon = DefaultWeapon;

    public bool IsOwned(string title) => _ownedWeapons.Contains(ProfileKeys.Of(title));

    /// <summary>Unlocks the weapon (the name is historical); an owned one is not added twice.</summary>
    public void UnlockSkin(string title)
    {
        var key = ProfileKeys.Of(title);
        if (!_ownedWeapons.Contains(key)) _ownedWeapons.Add(key);
    }

    /// <summary>Stores the equipped weapon; the caller saves.</summary>
    public void SetWeapon(string title) => _choosenWeapon = ProfileKeys.Of(title);

    public string GetWeapon() => _choosenWeapon;
}
