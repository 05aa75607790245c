namespace MechDuel.Game.Hazards;

/// <summary>The way a blade travels: the left blade moves right, the right one left.</summary>
public enum MoveDirection
{
    Left = 0,
    Right = 1,
}
