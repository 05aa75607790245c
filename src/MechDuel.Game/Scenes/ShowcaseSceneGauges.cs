using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Scenes;

/// <summary>Drives the material parameters of world gauges: "_FillValue" of a bar and "_Arc1" of a ring.</summary>
public sealed class ShowcaseSceneGauges : Behaviour
{
    public SpriteRenderer? bar { get; set; }

    public SpriteRenderer? ring { get; set; }

    protected override void Update()
    {
        float t = Time.time;
        bar?.material.SetFloat(Material.FillValueProperty, 0.5f + 0.5f * MathF.Sin(t * 1.3f));
        ring?.material.SetFloat(Material.ArcProperty, (t * 90f) % 360f);
    }
}
