namespace MechDuel.Game.AI;

/// <summary>What an AI state makes the mech go for.</summary>
public enum AIStateType
{
    DropChase = 0,
    Offensive = 1,
    Deffensive = 2,
}
