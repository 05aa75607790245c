using System.Numerics;
using MechDuel.Engine;

namespace MechDuel.Game.Match.Controls;

/// <summary>Keeps the player's gun pointed at the enemy: the aim is the unit direction toward the target.</summary>
public class AutoAim : Behaviour
{
    const float SamePlace = 1e-5f;

    public Transform? target;
    public InputState inputState = new();

    protected override void Update()
    {
        if (target == null) return;
        var from = transform.position;
        var to = target.position;
        var direction = new Vector2(to.X - from.X, to.Y - from.Y);
        float length = direction.Length();
        inputState.aimDirection = length < SamePlace ? Vector2.Zero : direction / length;
    }
}
