using MechDuel.Engine;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Game.DevTools;

/// <summary>
/// Present only in development runs: F1 opens the debug panel over a running match and closes it again.
/// A normal run never makes this object, so F1 means nothing there.
/// </summary>
public sealed class DebugPanelKey : Behaviour
{
    public const KeyCode Key = KeyCode.F1;

    /// <summary>Makes the key's keeper; it outlives scene changes.</summary>
    public static DebugPanelKey Install()
    {
        var holder = new GameObject("DebugPanelKey");
        DontDestroyOnLoad(holder);
        return holder.AddComponent<DebugPanelKey>();
    }

    /// <summary>Screenshots: the tab the panel opens on in the first match, without a key.</summary>
    public string? openOnTab;

    protected override void Update()
    {
        if (InGameManager.instance == null) return;
        if (openOnTab != null)
        {
            Open().Select(openOnTab);
            openOnTab = null;
            return;
        }
        if (!Input.GetKeyDown(Key)) return;
        var panel = FindObjectOfType<DebugUI>(includeInactive: true);
        if (panel == null) Open();
        else panel.enabled = !panel.enabled;
    }

    static DebugUI Open() => FindObjectOfType<DebugUI>(includeInactive: true) ?? new GameObject("DebugUI").AddComponent<DebugUI>();
}
