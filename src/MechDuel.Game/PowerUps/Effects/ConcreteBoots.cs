using MechDuel.Engine;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.PowerUps.Effects;

/// <summary>The opponent's feet cast in concrete: no walking or flying, and it drops like a stone.</summary>
public class ConcreteBoots : TimedPowerUp
{
    public const string TemplatePath = "Powers/ConcreteBoots";

    GameObject? bootsObject;
    MechMovement? movingComponent;

    public ConcreteBoots(ConcreteBootsData data) : base(PowerUpType.ConcreteBoots, data) { }

    protected override void SwitchOn(GameObject mech)
    {
        var template = Resources.Load<GameObject>(TemplatePath);
        if (template != null) bootsObject = EngineObject.Instantiate(template, mech.transform);
        movingComponent = mech.GetComponent<MechMovement>();
        movingComponent?.SetConcreteBootsState(true);
    }

    // Something else (the end of the match) may have let the mech walk again meanwhile.
    protected override void OnRenew()
    {
        if (movingComponent != null) movingComponent.movementDisabled = true;
    }

    protected override void SwitchOff()
    {
        movingComponent?.SetConcreteBootsState(false);
        movingComponent = null;
        if (bootsObject != null) EngineObject.Destroy(bootsObject);
        bootsObject = null;
    }
}
