using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match;

namespace MechDuel.Game.Scenes;

/// <summary>The control canvas of the match: the two sticks' canvases and the input component that reads them.</summary>
internal static class MatchSceneControls
{
    public const int Order = 20;

    public sealed class Controls
    {
        public UIInput input = null!;
        public Canvas left = null!, right = null!;
        public GameObject? leftGlow, rightGlow;
    }

    public static Controls Build()
    {
        var canvas = UIFactory.CreateCanvas("ControlCanvas", Order);
        var controls = new Controls
        {
            input = canvas.gameObject.AddComponent<UIInput>(),
            left = UIFactory.CreateCanvas("LeftJoystick", Order, canvas.transform),
            right = UIFactory.CreateCanvas("RightJoystick", Order, canvas.transform),
        };
        return controls;
    }
}
