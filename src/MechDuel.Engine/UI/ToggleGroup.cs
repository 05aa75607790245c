/*
 * Toggles join through Add when enabled and leave through Remove when disabled; one turning on
 * makes NotifyOn switch the others off through isOn, so each raises its own change event.
 */
namespace MechDuel.Engine.UI;

/// <summary>Keeps at most one of its toggles on; unless <see cref="allowSwitchOff"/>, the one on cannot be turned off by itself.</summary>
public sealed class ToggleGroup : Behaviour
{
    List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.isOn) return true;
        return false;
    }

    public Toggle? ActiveToggle()
    {
        foreach (var t in toggles) if (t.isOn) return t;
        return null;
    }

    public void SetAllTogglesOff()
    {
        bool keep = allowSwitchOff;
        // Toggle's setter refuses to turn off the last one on while this is false, so it is lifted
        // for the loop.
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray()) t.isOn = false;
        allowSwitchOff = keep;
    }

    // A copy gathers its own toggles as they are enabled.
    internal override void OnCloned()
    {
        base.OnCloned();
        toggles = new List<Toggle>();
    }

    internal void Add(Toggle toggle)
    {
        if (toggles.Contains(toggle)) return;
        toggles.Add(toggle);
        if (toggle.isOn) NotifyOn(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle)
    {
        foreach (var t in toggles) if (!ReferenceEquals(t, toggle) && t.isOn) return false;
        // An unlisted toggle, such as a disabled one, gets false and may turn off.
        return toggles.Contains(toggle);
    }

    internal void NotifyOn(Toggle toggle)
    {
        foreach (var t in toggles.ToArray())
            if (!ReferenceEquals(t, toggle) && t.isOn)
            {
                bool keep = allowSwitchOff;
                // A disabled toggle turning on is not listed, so t could count as the only one on
                // and refuse.
                allowSwitchOff = true;
                t.isOn = false;
                allowSwitchOff = keep;
            }
    }
}
