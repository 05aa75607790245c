namespace MechDuel.Game.Data;

/// <summary>One step of an arena's enemy line-up: the enemy's tuning, mech and gun choices and levels.</summary>
public sealed class ArenaEnemy
{
    /// <summary>Behaviour tuning; none means the first entry of the AI settings table.</summary>
    public AISettings? aISettings;
    /// <summary>One of these is picked at random for the enemy.</summary>
    public List<Mech> mech = new();
    public int mechLvL;
    public int weaponLvL;
    public float healthModifier = 1f;
    /// <summary>One of these is picked at random.</summary>
    public List<Weapon> weapons = new();
}
