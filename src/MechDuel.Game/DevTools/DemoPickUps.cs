using MechDuel.Engine;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.PowerUps;

namespace MechDuel.Game.DevTools;

/// <summary>
/// Development aid for screenshots of the power-ups, never part of a normal match: once the fight has begun,
/// the player's mech takes the listed crates as if it had touched them (so a de-buff lands on the enemy).
/// </summary>
public class DemoPickUps : Behaviour
{
    public List<PowerUpType> types = new();

    protected override void Update()
    {
        var match = InGameManager.instance;
        if (match?.playerMechMovement == null || match.eneamyMechMovement == null) return;
        if (match.playerMechMovement.freez || match.eneamyMechMovement.freez) return;
        var picker = match.playerMechInstance!.GetComponent<DropEffectsController>();
        var opponent = match.eneamyMechInstance!.GetComponent<DropEffectsController>();
        if (picker == null || opponent == null) return;
        foreach (var type in types)
        {
            var receiver = PowerUpDataManager.DoesAffectSelf(type) ? picker : opponent;
            receiver.AddEffect(picker.characterLevelingSettings, type, picker.IsPlayer);
        }
        enabled = false;
    }
}
