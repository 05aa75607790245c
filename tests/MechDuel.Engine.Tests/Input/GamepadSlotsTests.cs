using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Input;

using Input = MechDuel.Engine.Input;

/// <summary>Pads plugged in and pulled out while the game runs: the first found drives, the next takes over.</summary>
public class GamepadSlotsTests : EngineTestBase
{
    ScriptedInput Script => ScriptedInput.Of(runtime);

    GamepadSlots Pads => runtime.Input.devices.gamepads;

    [Fact]
    public void A_pad_plugged_in_after_the_start_is_read_at_once()
    {
        Tick();
        Assert.False(Input.gamepadConnected);
        Script.PlugGamepad(3);
        Script.PressGamepadButton(GamepadButton.South, pad: 3);
        Tick();
        Assert.True(Input.gamepadConnected);
        Assert.Equal(3, Pads.driver);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.South));
    }

    [Fact]
    public void With_two_pads_only_the_first_found_drives_and_pulling_it_hands_over_to_the_other()
    {
        int? lost = null;
        Pads.DriverLost += id => lost = id;
        Script.PlugGamepad(1);
        Script.PlugGamepad(0);
        Script.SetGamepadAxis(GamepadAxis.LeftStickX, -1f, pad: 1);
        Script.PressGamepadButton(GamepadButton.East, pad: 1);
        Script.SetGamepadAxis(GamepadAxis.LeftStickX, 1f, pad: 0);
        Script.PressGamepadButton(GamepadButton.South, pad: 0);
        Tick();
        Assert.Equal(-1f, Input.GetGamepadAxis(GamepadAxis.LeftStickX));
        Assert.True(Input.GetGamepadButton(GamepadButton.East));
        Assert.False(Input.GetGamepadButton(GamepadButton.South));

        Script.PullGamepad(1);
        Tick();
        Assert.Equal(1, lost);
        Assert.True(Input.gamepadConnected);
        Assert.Equal(0, Pads.driver);
        Assert.Equal(1f, Input.GetGamepadAxis(GamepadAxis.LeftStickX));
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.East));
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.South));
    }

    [Theory]
    [InlineData(true)]    // the driver: its held buttons go up and the loss is told once
    [InlineData(false)]   // a spare pad: nothing the player holds changes
    public void Pulling_a_pad_lets_go_of_what_it_held_only_if_it_drove(bool pullDriver)
    {
        int losses = 0;
        Pads.DriverLost += _ => losses++;
        Script.PressGamepadButton(GamepadButton.RightShoulder, pad: 0);
        Script.PlugGamepad(1);
        Tick();
        Script.PullGamepad(pullDriver ? 0 : 1);
        Tick(3);
        Assert.Equal(pullDriver ? 1 : 0, losses);
        Assert.Equal(!pullDriver, Input.GetGamepadButton(GamepadButton.RightShoulder));
        Assert.True(Input.gamepadConnected);

        // A pulled pad that is plugged back in drives only if no other does.
        Script.PlugGamepad(pullDriver ? 0 : 1);
        Assert.Equal(pullDriver ? 1 : 0, Pads.driver);
    }
}
