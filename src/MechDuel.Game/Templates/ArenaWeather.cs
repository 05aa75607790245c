using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using MechDuel.Game.Art;

namespace MechDuel.Game.Templates;

/// <summary>Falling snow over the whole arena: soft flakes drifting down from above the top edge.</summary>
public static class ArenaWeather
{
    public const string SnowName = "Snow";

    /// <summary>Seconds a flake falls: long enough to cross the arena from its top to the floor.</summary>
    const float FlakeLife = 9f;

    public static ParticleSystem Snow(Transform parent, int flakesPerSecond)
    {
        var ps = new GameObject(SnowName).AddComponent<ParticleSystem>();
        ps.transform.SetParent(parent, false);
        ps.transform.localPosition = new Vector3(0f, ArenaLayout.Top + 1f, 0f);
        ps.transform.localRotation = 180f; // the cone opens downward
        var main = ps.main;
        main.loop = true;
        main.duration = 5f;
        main.simulationSpace = ParticleSimulationSpace.World;
        main.maxParticles = (int)(flakesPerSecond * FlakeLife) + 16;
        main.startLifetime = new ParticleRange(FlakeLife * 0.8f, FlakeLife);
        main.startSpeed = new ParticleRange(2.2f, 3.4f);
        main.startSize = new ParticleRange(0.08f, 0.2f);
        main.startColor = new ParticleColorRange(Color.white.WithAlpha(0.55f), Color.white.WithAlpha(0.95f));
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 12f;
        ps.shape.radius = ArenaLayout.Width * 0.5f + 8f;
        ps.emission.rateOverTime = flakesPerSecond;
        ps.sortingOrder = ArenaArtOrder.Weather;
        return ps;
    }
}
