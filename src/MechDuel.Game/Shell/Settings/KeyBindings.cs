using MechDuel.Engine;

namespace MechDuel.Game.Shell.Settings;

/// <summary>
/// Two keys for each <see cref="BindableAction"/> (<see cref="KeyCode.None"/>: a free slot). A key serves
/// one action only: binding it where another action already has it is refused, so no key ever does two
/// things at once.
/// </summary>
public sealed class KeyBindings
{
    public const int SlotsPerAction = 2;

    static KeyCode[] Defaults(BindableAction action) => action switch
    {
        BindableAction.WalkLeft => new[] { KeyCode.A, KeyCode.LeftArrow },
        BindableAction.WalkRight => new[] { KeyCode.D, KeyCode.RightArrow },
        BindableAction.Fly => new[] { KeyCode.W, KeyCode.UpArrow },
        BindableAction.Fire => new[] { KeyCode.J, KeyCode.None },
        BindableAction.Pause => new[] { KeyCode.P, KeyCode.None },
        _ => new[] { KeyCode.Escape, KeyCode.Backspace },
    };

    /// <summary>Keys that never take a binding: the mouse, the pad (it has its own) and the window's own hotkeys.</summary>
    static bool Reserved(KeyCode key) => key >= KeyCode.Mouse0 || key is KeyCode.F11 or KeyCode.F12;

    readonly Dictionary<BindableAction, KeyCode[]> keys = new();

    public KeyBindings() => ResetAll();

    public static IReadOnlyList<KeyCode> DefaultKeys(BindableAction action) => Defaults(action);

    public IReadOnlyList<KeyCode> KeysOf(BindableAction action) => keys[action];

    public KeyCode Get(BindableAction action, int slot) => keys[action][slot];

    /// <summary>True while one of the action's keys is held.</summary>
    public bool Held(BindableAction action)
    {
        foreach (var key in keys[action])
            if (key != KeyCode.None && Input.GetKey(key)) return true;
        return false;
    }

    /// <summary>True in the frame one of the action's keys went down.</summary>
    public bool Down(BindableAction action)
    {
        foreach (var key in keys[action])
            if (key != KeyCode.None && Input.GetKeyDown(key)) return true;
        return false;
    }

    /// <summary>The action holding <paramref name="key"/>, if any.</summary>
    public BindableAction? ActionOf(KeyCode key)
    {
        if (key == KeyCode.None) return null;
        foreach (var (action, bound) in keys)
            if (Array.IndexOf(bound, key) >= 0) return action;
        return null;
    }

    public static bool CanBind(KeyCode key) => key != KeyCode.None && !Reserved(key);

    /// <summary>
    /// Puts <paramref name="key"/> into the slot; refused (false, with the action that has it in
    /// <paramref name="conflict"/>) when another action holds the key, and refused with no conflict for a
    /// key that cannot be bound. The same action's other slot gives the key up, so it moves.
    /// <see cref="KeyCode.None"/> clears the slot.
    /// </summary>
    public bool TryBind(BindableAction action, int slot, KeyCode key, out BindableAction? conflict)
    {
        conflict = null;
        if (slot is < 0 or >= SlotsPerAction) return false;
        if (key == KeyCode.None)
        {
            keys[action][slot] = KeyCode.None;
            return true;
        }
        if (!CanBind(key)) return false;
        var owner = ActionOf(key);
        if (owner != null && owner != action)
        {
            conflict = owner;
            return false;
        }
        var own = keys[action];
        for (int i = 0; i < own.Length; i++)
            if (own[i] == key) own[i] = KeyCode.None;
        own[slot] = key;
        return true;
    }

    public void Reset(BindableAction action) => keys[action] = Defaults(action);

    public void ResetAll()
    {
        foreach (var action in Enum.GetValues<BindableAction>()) Reset(action);
    }
}
