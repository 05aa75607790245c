/*
 * Shared ground for the interface tests: it builds canvases, rectangles, images and buttons, and
 * plays touches against them. MakeButton rests on MakeImage, which rests on MakeRect. Touches are
 * given in screen pixels, usually from ScreenCentre, and take effect through Tick, which Tap and
 * Drag call themselves.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Core;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.UI;

/// <summary>A runtime with a screen of a chosen size, helpers that build small interfaces, and a scripted finger.</summary>
public abstract class UITestBase : EngineTestBase
{
    protected ScriptedInput Finger => ScriptedInput.Of(runtime);

    protected ScreenState ScreenSize => runtime.Rendering.screen;

    protected Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(Canvas));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.sortingOrder = sortingOrder;
        // Laying out at once lets a test read screen rectangles of children it adds before any
        // Tick has run.
        runtime.Canvases.UpdateLayout();
        return canvas;
    }

    /// <summary>A child rectangle anchored at its parent's centre.</summary>
    protected static RectTransform MakeRect(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        // The local placement is what counts here, so the world position is not kept; size and
        // position are then set relative to the new parent.
        rt.SetParent(parent, worldPositionStays: false);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    protected static Image MakeImage(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = MakeRect(name, parent, anchoredPosition, size);
        return rt.gameObject.AddComponent<Image>();
    }

    /// <summary>A button with an image, counting its clicks.</summary>
    protected static Button MakeButton(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Action onClick)
    {
        var image = MakeImage(name, parent, anchoredPosition, size);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>The centre of an element on the screen, in pixels.</summary>
    protected static Vector2 ScreenCentre(Component c) => ((RectTransform)c.transform).screenRect.center;

    protected void Tap(Vector2 screenPoint)
    {
        Finger.TouchDown(screenPoint);
        // Press and release each get their own Tick, so that the press is seen before the finger
        // is up again.
        Tick();
        Finger.TouchUp(screenPoint);
        Tick();
    }

    protected void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Finger.TouchDown(from);
        Tick();
        for (int i = 1; i <= steps; i++)
        {
            // With 5 steps the finger stops at 0.2, 0.4, 0.6, 0.8 and 1 of the way, so it has
            // arrived before the release. The cast avoids integer division, which would give 0
            // until the last step.
            Finger.TouchMove(Vector2.Lerp(from, to, i / (float)steps));
            Tick();
        }
        Finger.TouchUp(to);
        Tick();
    }

    protected void Resize(int width, int height) => ScreenSize.Resize(width, height);
}
