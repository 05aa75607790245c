using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>The unlocked mechs and the equipped one, by lower-cased title.</summary>
public sealed class PlayerMechs
{
    public List<string> _ownedMechs = new();
    /// <summary>Empty means the first mech of the display order.</summary>
    public string _choosenMech = "";

    public bool IsOwned(string title) => _ownedMechs.Contains(ProfileKeys.Of(title));

    /// <summary>Unlocks the mech (the name is historical); an owned one is not added twice.</summary>
    public void UnlockSkin(string title)
    {
        var key = ProfileKeys.Of(title);
        if (!_ownedMechs.Contains(key)) _ownedMechs.Add(key);
    }

    /// <summary>Stores the equipped mech; the caller saves.</summary>
    public void SetMech(string title) => _choosenMech = ProfileKeys.Of(title);

    public string GetMech()
    {
        if (!string.IsNullOrEmpty(_choosenMech)) return _choosenMech;
        var mechs = GameDataManager.instance?.GetAllMechs().mechs;
        return mechs is { Count: > 0 } ? ProfileKeys.Of(mechs[0].title) : "";
    }
}
