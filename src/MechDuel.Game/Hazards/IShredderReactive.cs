namespace MechDuel.Game.Hazards;

/// <summary>
/// Something that reacts when a blade touches it (a mine that blows up, say). The blade looks for it on
/// the touching object and its children; crates have their own call and need not implement it.
/// </summary>
public interface IShredderReactive
{
    void OnShredderContact();
}
