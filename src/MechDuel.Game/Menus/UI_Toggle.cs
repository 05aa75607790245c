using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Menus;

/// <summary>An on/off switch: one object shows for on, the other for off; pressing it flips the value and says so.</summary>
public class UI_Toggle : Behaviour
{
    public GameObject? onSwitch, offSwitch;
    public bool value;
    public readonly UIEvent<bool> onToogleSwitch = new();

    protected override void Start() => Init();

    /// <summary>Shows the object of the current value.</summary>
    public void Init()
    {
        onSwitch?.SetActive(value);
        offSwitch?.SetActive(!value);
    }

    public void Switch()
    {
        value = !value;
        Init();
        onToogleSwitch.Invoke(value);
    }
}
