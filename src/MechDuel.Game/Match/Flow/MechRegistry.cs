using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Game.AI;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.Match.Flow;

/// <summary>
/// The match's mech components by object name. Each component registers when it first runs; the first
/// registration of a mech renames its object to a numbered key, which the mech's other components then find
/// listed, so all of them share one key. Projectiles, blasts and blades address a mech by the name of the
/// object whose collider they touched.
/// </summary>
public sealed class MechRegistry
{
    public const string KeyFormat = "{0}_GMkey{1}";

    public readonly Dictionary<string, SkeletonAnimation> skeletons = new();
    public readonly Dictionary<string, MechMovement> movements = new();
    public readonly Dictionary<string, MechShooting> shootings = new();
    public readonly Dictionary<string, HealthComponent> healthComponents = new();
    public readonly Dictionary<string, AIController> ais = new();
    /// <summary>Every key handed out, in order.</summary>
    public readonly List<string> keys = new();

    /// <summary>How many keys were handed out: the number in the next one.</summary>
    public int Count { get; private set; }

    /// <summary>The object's key: its name when already registered, else a new numbered key.</summary>
    public string GenerateKey(GameObject obj)
    {
        if (keys.Contains(obj.name)) return obj.name;
        string key = string.Format(KeyFormat, obj.name, Count);
        keys.Add(key);
        Count++;
        return key;
    }

    // Each registration renames the object to its key and files the component under it; the first
    // registration under a key stays.
    public void Register(GameObject obj, SkeletonAnimation skeleton) => File(obj, skeletons, skeleton);
    public void Register(GameObject obj, MechMovement movement) => File(obj, movements, movement);
    public void Register(GameObject obj, MechShooting shooting) => File(obj, shootings, shooting);
    public void Register(GameObject obj, HealthComponent health) => File(obj, healthComponents, health);
    public void Register(GameObject obj, AIController ai) => File(obj, ais, ai);

    void File<T>(GameObject obj, Dictionary<string, T> map, T component)
    {
        string key = GenerateKey(obj);
        obj.name = key;
        map.TryAdd(key, component);
    }

    /// <summary>Knock-back for a registered mech; other names are ignored.</summary>
    public void AddForce(string name, Vector2 force)
    {
        if (movements.TryGetValue(name, out var movement)) movement.AddForce(force);
    }

    /// <summary>Plays a hit reaction on track 1 of a registered mech; other names are ignored.</summary>
    public void PlayAnimation(string name, string animation)
    {
        if (skeletons.TryGetValue(name, out var skeleton)) skeleton.state.SetAnimation(1, animation, false);
    }
}
