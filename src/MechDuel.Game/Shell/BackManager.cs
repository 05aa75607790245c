using MechDuel.Engine;

namespace MechDuel.Game.Shell;

/// <summary>
/// The back stack: screens register when they open and unregister when they close; the back key acts on
/// the top one. On the desktop the Escape key is the back key, as it is in the desktop editor.
/// </summary>
public class BackManager : Behaviour
{
    public List<IBackAction> backObjects = new();

    /// <summary>Whether the back key went down this frame; the input module plugs in here.</summary>
    public static Func<bool> BackKeyDown = static () => false;

    /// <summary>Whether the first-run tutorial is pending (the back key is ignored then); the profile plugs in here.</summary>
    public static Func<bool> TutorialPending = static () => false;

    static BackManager() => EngineRuntime.RegisterStaticReset(ResetHooks);

    static void ResetHooks()
    {
        BackKeyDown = static () => false;
        TutorialPending = static () => false;
    }

    public bool RegisterObject(IBackAction handler)
    {
        if (backObjects.Contains(handler)) return false;
        backObjects.Add(handler);
        return true;
    }

    public bool UnregisterObject(IBackAction handler) => backObjects.Remove(handler);

    public void ClearQueue() => backObjects = new List<IBackAction>();

    /// <summary>Calls the top live handler; destroyed handlers met on the way down are dropped.</summary>
    public void InvokeBackAction()
    {
        for (int i = backObjects.Count - 1; i >= 0; i--)
        {
            var handler = backObjects[i];
            if (handler is EngineObject owner && owner == null)
            {
                backObjects.RemoveAt(i);
                continue;
            }
            handler.OnBackAction();
            return;
        }
    }

    protected override void Update()
    {
        if (BackKeyDown() && Engine.Platform.Application.isDesktop && !TutorialPending()) InvokeBackAction();
    }
}
