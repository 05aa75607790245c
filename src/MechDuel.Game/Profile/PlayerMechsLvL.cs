namespace MechDuel.Game.Profile;

/// <summary>Mech levels as two parallel lists keyed by lower-cased title.</summary>
public sealed class PlayerMechsLvL
{
    public List<string> _mechString = new();
    public List<int> _mechLvL = new();

    /// <summary>The stored level; 1 for a mech never upgraded.</summary>
    public int GetLvL(string title)
    {
        int i = _mechString.IndexOf(ProfileKeys.Of(title));
        return i < 0 ? 1 : _mechLvL[i];
    }

    public void SetLvL(string title, int lvl)
    {
        var key = ProfileKeys.Of(title);
        int i = _mechString.IndexOf(key);
        if (i >= 0)
        {
            _mechLvL[i] = lvl;
            return;
        }
        _mechString.Add(key);
        _mechLvL.Add(lvl);
    }
}
