/*
 * Checks the tables that pair the engine's keys and gamepad buttons with those of the window
 * library. The expected side comes from the enums, so a new enum value without a table entry fails
 * here.
 */
using MechDuel.Engine.Backends.Raylib;

namespace MechDuel.Engine.Tests.Backends;

public class KeyMapTests
{
    [Fact]
    public void Every_keyboard_key_of_the_engine_is_read_from_exactly_one_window_key()
    {
        // Keyboard keys are the values strictly between None and Mouse0, so this relies on the
        // enum keeping them in that range.
        var keyboard = Enum.GetValues<KeyCode>().Where(k => k is > KeyCode.None and < KeyCode.Mouse0).ToArray();
        var mapped = RaylibKeyMap.keys.Select(k => k.key).ToArray();

        // Comparing sorted lists finds a key that is listed twice as well as one that is missing.
        Assert.Equal(keyboard.OrderBy(k => k), mapped.OrderBy(k => k));
        Assert.Equal(mapped.Length, RaylibKeyMap.keys.Select(k => k.native).Distinct().Count());
    }

    [Fact]
    public void Every_gamepad_button_is_read_from_its_own_pad_button()
    {
        Assert.Equal(Enum.GetValues<GamepadButton>().OrderBy(b => b), RaylibKeyMap.gamepadButtons.Select(b => b.button).OrderBy(b => b));
        Assert.Equal(RaylibKeyMap.gamepadButtons.Length, RaylibKeyMap.gamepadButtons.Select(b => b.native).Distinct().Count());
    }

    [Theory]
    [InlineData(KeyCode.A, "A")]
    [InlineData(KeyCode.Alpha7, "Seven")]
    [InlineData(KeyCode.F11, "F11")]
    [InlineData(KeyCode.Return, "Enter")]
    [InlineData(KeyCode.UpArrow, "Up")]
    public void Keys_map_to_the_window_key_of_the_same_meaning(KeyCode key, string native)
    {
        // Single throws when the key has no entry or more than one.
        Assert.Equal(native, RaylibKeyMap.keys.Single(k => k.key == key).native.ToString());
    }
}
