namespace MechDuel.Game.Profile;

/// <summary>Weapon levels as two parallel lists keyed by lower-cased title.</summary>
public sealed class PlayerWeaponsLvL
{
    public List<string> _weaponString = new();
    public List<int> _weaponLvL = new();

    /// <summary>The stored level; 1 for a weapon never upgraded.</summary>
    public int GetLvL(string title)
    {
        int i = _weaponString.IndexOf(ProfileKeys.Of(title));
        return i < 0 ? 1 : _weaponLvL[i];
    }

    public void SetLvL(string title, int lvl)
    {
        var key = ProfileKeys.Of(title);
        int i = _weaponString.IndexOf(key);
        if (i >= 0)
        {
            _weaponLvL[i] = lvl;
            return;
        }
        _weaponString.Add(key);
        _weaponLvL.Add(lvl);
    }
}
