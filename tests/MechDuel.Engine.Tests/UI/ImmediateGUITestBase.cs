using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

/// <summary>A panel of a button, a toggle and a slider 0-10 laid out top to bottom, and taps of keys and pad buttons.</summary>
public abstract class ImmediateGUITestBase : UITestBase
{
    protected sealed class Panel : ImmediateGUIBehaviour
    {
        public int presses;
        public bool on;
        public float level = 5f;

        protected override void OnGUI()
        {
            if (gui.Button(new Rect(10f, 10f, 100f, 30f), "Press")) presses++;
            on = gui.Toggle(new Rect(10f, 50f, 100f, 30f), on, "Switch");
            level = gui.HorizontalSlider(new Rect(10f, 90f, 200f, 20f), level, 0f, 10f);
        }
    }

    protected Panel MakePanel()
    {
        var panel = new GameObject("Panel").AddComponent<Panel>();
        Tick();
        return panel;
    }

    protected void Key(KeyCode key)
    {
        Finger.PressKey(key);
        Tick();
        Finger.ReleaseKey(key);
        Tick();
    }

    protected void Pad(GamepadButton button)
    {
        Finger.PressGamepadButton(button);
        Tick();
        Finger.ReleaseGamepadButton(button);
        Tick();
    }

    /// <summary>Pushes the left stick and holds it for some frames before letting it go.</summary>
    protected void Push(float x, float y, int heldFrames = 3)
    {
        Finger.SetGamepadAxis(GamepadAxis.LeftStickX, x);
        Finger.SetGamepadAxis(GamepadAxis.LeftStickY, y);
        Tick(heldFrames);
        Finger.SetGamepadAxis(GamepadAxis.LeftStickX, 0f);
        Finger.SetGamepadAxis(GamepadAxis.LeftStickY, 0f);
        Tick();
    }
}
