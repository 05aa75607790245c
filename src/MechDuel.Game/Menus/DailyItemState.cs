namespace MechDuel.Game.Menus;

/// <summary>Where a day's tile stands in the daily-rewards row.</summary>
public enum DailyItemState
{
    Claimed = 0,
    Current = 1,
    Future = 2,
}
