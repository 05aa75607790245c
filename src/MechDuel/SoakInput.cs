using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel;

/// <summary>
/// The hands of a soak run: frames passed at the fixed frame time, keys tapped and controls clicked with the
/// mouse, as a player would, through the engine's scripted input. Every wait has a limit in game time; a wait
/// that runs out says what did not happen, which the run reports as a hang.
/// </summary>
public sealed class SoakInput
{
    public const float FrameTime = 1f / 60f;

    readonly EngineRuntime runtime;
    readonly Action afterFrame;

    public SoakInput(EngineRuntime runtime, Action afterFrame)
    {
        this.runtime = runtime;
        this.afterFrame = afterFrame;
    }

    ScriptedInput Script => ScriptedInput.Of(runtime);

    /// <summary>Game time passed by this run's frames.</summary>
    public double seconds { get; private set; }

    public static GameObject? Focused => EventSystem.current?.currentSelectedGameObject;

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            runtime.Tick(1, FrameTime);
            seconds += FrameTime;
            afterFrame();
        }
    }

    public void Wait(float gameSeconds) => Tick(Math.Max(1, (int)MathF.Ceiling(gameSeconds / FrameTime)));

    /// <summary>Frames pass until the condition holds; a hang naming <paramref name="what"/> when it does not within the limit.</summary>
    public void Until(Func<bool> condition, float limitSeconds, string what)
    {
        for (int frame = 0; frame < limitSeconds / FrameTime; frame++)
        {
            if (condition()) return;
            Tick();
        }
        if (!condition()) throw new SoakHang($"{what} did not happen within {limitSeconds:0.#} s of game time");
    }

    public void Tap(KeyCode key)
    {
        Script.PressKey(key);
        Tick();
        Script.ReleaseKey(key);
        Tick();
    }

    /// <summary>A click with the mouse in the middle of the active control of this name (under <paramref name="within"/> when given).</summary>
    public void Click(string name, GameObject? within = null)
    {
        var control = Find(name, within) ?? throw new SoakHang($"there is no control '{name}' to press");
        Click(control);
    }

    public void Click(GameObject control)
    {
        if (control.transform is not RectTransform rect) throw new SoakHang($"'{control.name}' is not a control on a canvas");
        Script.MoveMouse(rect.screenRect.center);
        Tick();
        Script.PressMouseButton();
        Tick();
        Script.ReleaseMouseButton();
        Tick();
    }

    /// <summary>Walks the focus with the down arrow to the object and presses Enter (for tiles in scrolled lists).</summary>
    public void PressWithKeys(GameObject target, int steps = 40)
    {
        for (int step = 0; step < steps && Focused != target; step++) Tap(KeyCode.DownArrow);
        if (Focused != target) throw new SoakHang($"the focus did not reach '{target.name}'");
        Tap(KeyCode.Return);
    }

    /// <summary>The active object of this name, first under <paramref name="within"/> when given.</summary>
    public static GameObject? Find(string name, GameObject? within = null)
    {
        if (within == null) return GameObject.Find(name);
        foreach (var t in within.GetComponentsInChildren<Transform>())
            if (t.gameObject.name == name && t.gameObject.activeInHierarchy) return t.gameObject;
        return null;
    }
}
