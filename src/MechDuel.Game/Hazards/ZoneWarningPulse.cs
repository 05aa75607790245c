using MechDuel.Engine;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Hazards;

/// <summary>Makes the blades' warning throb while it is up, so it reads as an alarm and not a caption.</summary>
public class ZoneWarningPulse : Behaviour
{
    public Text? text;
    public float beatsPerSecond = 1.6f;

    float clock;

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        if (text == null) return;
        clock += Time.deltaTime;
        float wave = 0.5f + 0.5f * MathF.Cos(clock * beatsPerSecond * 2f * MathF.PI);
        text.color = text.color.WithAlpha(0.55f + 0.45f * wave);
    }
}
