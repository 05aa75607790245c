namespace MechDuel.Game.Profile;

/// <summary>Carried in the save file; nothing in the game reads it.</summary>
public sealed class PlayerSkins
{
    public List<int> _ownedSkins = new() { 2, 3 };
    public int _choosenSkin = 2;
}
