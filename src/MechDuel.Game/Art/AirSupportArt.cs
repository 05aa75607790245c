using System.Numerics;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// The drones and the air strike in world units: a drone's body (nose to the right, a lamp in its side's
/// colour) and its rotor blade, the falling bomb (nose down) and the warning drawn on the ground where a bomb
/// will come down. Each drawing's origin is its middle, except the marker's, which is on the ground line.
/// </summary>
public static class AirSupportArt
{
    /// <summary>The drone is drawn at this size over its design, big enough to read beside a mech.</summary>
    public const float DroneScale = 1.5f;

    /// <summary>The bomb and its marker are drawn at this size over their design.</summary>
    public const float StrikeScale = 1.4f;

    static readonly Color Outline = new(0.05f, 0.06f, 0.09f);
    static readonly Color Hull = new(0.34f, 0.37f, 0.42f);
    static readonly Color HullLight = new(0.55f, 0.59f, 0.64f);
    static readonly Color Blade = new(0.85f, 0.88f, 0.92f, 0.85f);
    static readonly Color BombBody = new(0.3f, 0.34f, 0.22f);
    static readonly Color BombBand = new(0.95f, 0.78f, 0.1f);
    static readonly Color Warning = new(1f, 0.2f, 0.12f);

    static readonly Lazy<VectorSprite> playerDrone = new(() => Drone("Drone_Player", MatchBarArt.HealthColor));
    static readonly Lazy<VectorSprite> enemyDrone = new(() => Drone("Drone_Enemy", MatchBarArt.EnemyHealthColor));
    static readonly Lazy<VectorSprite> rotor = new(() => Sprite("DroneRotor", Scaled(new VectorShape[]
    {
        new RectShape(V(-0.34f, -0.045f), V(0.34f, 0.045f), Blade, Outline, 0.025f, 0.03f),
        new CircleShape(Vector2.Zero, 0.05f, Outline),
    })));
    static readonly Lazy<VectorSprite> bomb = new(() => Sprite("AirStrikeBomb", Scaled(BombShapes(), StrikeScale)));
    static readonly Lazy<VectorSprite> marker = new(() => Sprite("AirStrikeMarker", Scaled(MarkerShapes(), StrikeScale)));

    /// <summary>A drone of the player's side (its lamp in the player's colour) or of the enemy's.</summary>
    public static VectorSprite DroneOf(bool player) => player ? playerDrone.Value : enemyDrone.Value;

    public static VectorSprite Rotor => rotor.Value;

    /// <summary>Where each rotor turns, over the drone's middle.</summary>
    public static IReadOnlyList<Vector2> RotorHubs => new[] { V(-0.28f, 0.26f) * DroneScale, V(0.28f, 0.26f) * DroneScale };

    public static VectorSprite Bomb => bomb.Value;

    public static VectorSprite Marker => marker.Value;

    static VectorSprite Drone(string name, Color lamp) => Sprite(name, Scaled(new VectorShape[]
    {
        // Two arms up to the rotor hubs, a rounded body, a gun nose and the side's lamp.
        new RectShape(V(-0.32f, 0.08f), V(-0.24f, 0.26f), Hull, Outline, 0.02f),
        new RectShape(V(0.24f, 0.08f), V(0.32f, 0.26f), Hull, Outline, 0.02f),
        new RectShape(V(-0.42f, -0.18f), V(0.36f, 0.14f), Hull, Outline, 0.04f, 0.12f),
        new RectShape(V(-0.34f, 0.02f), V(0.28f, 0.1f), HullLight),
        new RectShape(V(0.3f, -0.1f), V(0.5f, -0.02f), Outline),
        new CircleShape(V(0.06f, -0.04f), 0.09f, lamp, Outline, 0.025f),
        new CircleShape(V(0.04f, -0.02f), 0.03f, Color.white.WithAlpha(0.8f)),
    }));

    static VectorShape[] Scaled(IEnumerable<VectorShape> shapes, float scale = DroneScale) => shapes.Select(s => Transformed(s, scale, Vector2.Zero)).ToArray();

    static List<VectorShape> BombShapes() => new()
    {
        // Tail fins at the top, the body, a yellow band, the nose pointing down.
        Polygon(Shade(BombBody, 0.8f), Outline, 0.03f, V(-0.26f, 0.62f), V(0.26f, 0.62f), V(0.12f, 0.34f), V(-0.12f, 0.34f)),
        new RectShape(V(-0.2f, -0.3f), V(0.2f, 0.4f), BombBody, Outline, 0.04f, 0.18f),
        new RectShape(V(-0.2f, 0.12f), V(0.2f, 0.2f), BombBand),
        new RectShape(V(-0.1f, -0.2f), V(-0.04f, 0.3f), Shade(BombBody, 1.5f)),
    };

    static List<VectorShape> MarkerShapes()
    {
        // A flat ring on the ground with an arrow over it pointing down: "something comes here".
        var shapes = new List<VectorShape>
        {
            Polygon(Warning.WithAlpha(0.35f), V(-0.9f, 0f), V(-0.55f, 0.16f), V(0.55f, 0.16f), V(0.9f, 0f), V(0.55f, -0.12f), V(-0.55f, -0.12f)),
            Polygon(Warning, Outline, 0.03f, V(-0.9f, 0f), V(-0.55f, 0.16f), V(-0.5f, 0.1f), V(-0.78f, 0f), V(-0.5f, -0.07f), V(-0.55f, -0.12f)),
            Polygon(Warning, Outline, 0.03f, V(0.9f, 0f), V(0.55f, 0.16f), V(0.5f, 0.1f), V(0.78f, 0f), V(0.5f, -0.07f), V(0.55f, -0.12f)),
            Polygon(Warning, Outline, 0.04f, V(-0.3f, 0.85f), V(0.3f, 0.85f), V(0.3f, 0.6f), V(0.5f, 0.6f), V(0f, 0.25f), V(-0.5f, 0.6f), V(-0.3f, 0.6f)),
        };
        return shapes;
    }
}
