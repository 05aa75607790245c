using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Match.Controls;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>The match's control canvas on a 1920 x 1080 headless screen (one canvas unit is one pixel), driven by scripted input.</summary>
public abstract class ControlsFixture : GameTestBase
{
    /// <summary>One physics step per frame, so glides can be counted.</summary>
    protected const float Step = 0.02f;

    protected static readonly Vector2 LeftHome = new(MatchControlsCanvas.StickMargin, MatchControlsCanvas.StickMargin);
    protected static readonly Vector2 RightHome = new(1920f - MatchControlsCanvas.StickMargin, MatchControlsCanvas.StickMargin);
    protected const float Reach = MatchControlsCanvas.StickReach;

    protected readonly InputState state = new();
    protected readonly MatchControlsCanvas controls;

    protected ControlsFixture()
    {
        controls = MatchControlsCanvas.Create(state);
        Frames(1);
    }

    protected UIInput Input => controls.uiInput!;
    protected UIJoystick Left => Input.leftStick!;
    protected UIJoystick Right => Input.rightStick!;
    protected ScriptedInput Script => ScriptedInput.Of(runtime);

    protected void Frames(int count = 1) => Tick(count, Step);

    /// <summary>A finger put down and, a frame later, pulled by the offset.</summary>
    protected void Pull(Vector2 from, Vector2 offset, int finger = 0)
    {
        Script.TouchDown(from, finger);
        Frames();
        Script.TouchMove(from + offset, finger);
        Frames();
    }

    /// <summary>An offset of the given length pointing the given degrees clockwise from straight up.</summary>
    protected static Vector2 FromVertical(float degrees, float length)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r)) * length;
    }
}
