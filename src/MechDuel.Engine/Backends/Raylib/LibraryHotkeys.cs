using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// Keys the window library acts on by itself right after its input poll at the end of a frame: F12 saves a
/// screenshot into the working folder, Ctrl+F12 starts a screen recording. Marking them held in its key
/// state just before that poll means it never sees them go down. The game reads them from the library's
/// queue of pressed keys instead, so for the game they are taps: down and up in one frame.
/// </summary>
internal static class LibraryHotkeys
{
    /// <summary>The library's replay event that marks a key held (its "key down" input event).</summary>
    const uint KeyDownEvent = 2;

    public static readonly KeyboardKey[] keys = { KeyboardKey.F12 };

    public static bool IsOne(KeyboardKey key) => Array.IndexOf(keys, key) >= 0;

    /// <summary>Called before each end of frame, so the poll it runs starts with these keys already held.</summary>
    public static unsafe void HoldDown()
    {
        foreach (var key in keys)
        {
            var held = new AutomationEvent { Type = KeyDownEvent };
            held.Params[0] = (int)key;
            RL.PlayAutomationEvent(held);
        }
    }
}
