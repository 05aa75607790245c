namespace MechDuel.Game.Profile;

/// <summary>Progress in each arena, as four parallel lists keyed by the lower-cased arena title.</summary>
public sealed class ArenaData
{
    public List<string> _arenaString = new();
    /// <summary>Fights won in the arena.</summary>
    public List<int> _arenaLvL = new();
    /// <summary>The arena's difficulty counter; it picks the enemy line-up step.</summary>
    public List<int> _arenaLVLdificulty = new();
    /// <summary>Bosses defeated in the arena.</summary>
    public List<int> _bossSmashed = new();

    /// <summary>Fights won in the arena; 0 when it was never played.</summary>
    public int GetLvL(string title)
    {
        int i = IndexOf(title);
        return i < 0 ? 0 : _arenaLvL[i];
    }

    public int GetBossSmashed(string title)
    {
        int i = IndexOf(title);
        return i < 0 ? 0 : _bossSmashed[i];
    }

    /// <summary>The difficulty counter, never below 0.</summary>
    public int GetLvLDificulty(string title)
    {
        int i = IndexOf(title);
        return i < 0 ? 0 : Math.Max(0, _arenaLVLdificulty[i]);
    }

    /// <summary>Overwrites fights won and bosses defeated (the difficulty stays), or adds the arena.</summary>
    public void SetLvL(string title, int lvl, int bossSmashed)
    {
        int i = IndexOf(title);
        if (i < 0)
        {
            Add(title, lvl, 0, bossSmashed);
            return;
        }
        _arenaLvL[i] = lvl;
        _bossSmashed[i] = bossSmashed;
    }

    /// <summary>Overwrites the difficulty counter, or adds the arena with no fights won.</summary>
    public void SetLvLDificulty(string title, int lvlDificulty)
    {
        int i = IndexOf(title);
        if (i < 0)
        {
            Add(title, 0, lvlDificulty, 0);
            return;
        }
        _arenaLVLdificulty[i] = lvlDificulty;
    }

    /// <summary>Some arena has at least one defeated boss.</summary>
    public bool AnyBossSmashed()
    {
        foreach (int bosses in _bossSmashed)
            if (bosses > 0) return true;
        return false;
    }

    void Add(string title, int lvl, int dificulty, int bossSmashed)
    {
        _arenaString.Add(ProfileKeys.Of(title));
        _arenaLvL.Add(lvl);
        _arenaLVLdificulty.Add(dificulty);
        _bossSmashed.Add(bossSmashed);
    }

    int IndexOf(string title) => _arenaString.IndexOf(ProfileKeys.Of(title));
}
