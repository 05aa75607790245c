namespace MechDuel.Game.Profile;

/// <summary>Told by <see cref="PlayerManager"/> when the equipment, a weapon level or the player level changes.</summary>
public interface IPlayerManagerLisener
{
    void OnWeaponChange();
    void OnWeaponLvLChange(int newLvl);
    void OnMechChange();
    void OnLvLRefresh(int lastLvL, int currentLvL);
}
