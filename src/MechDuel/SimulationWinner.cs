namespace MechDuel;

/// <summary>Who won a simulated match; a fight that ran over the time limit is a draw.</summary>
public enum SimulationWinner
{
    Player,
    Enemy,
    Draw,
}
