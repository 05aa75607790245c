using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Arenas;

/// <summary>
/// On the root of an environment variant: when it first runs it lights the arena built before it (the
/// scene's <see cref="ArenaLayoutInfo"/>) with the variant's light colour and places the environment's
/// barrels, mines and fans in the scene (on their own, since barrels roll and blow up; they go with the
/// environment). The environment itself has no colliders.
/// </summary>
public class ArenaEnvironment : Behaviour
{
    public string arenaName = "";
    public string variantName = "";
    public Color light = Color.white;
    public List<ArenaObjectSpot> objects = new();

    /// <summary>The objects placed when the environment first ran (those still there).</summary>
    public readonly List<GameObject> placed = new();

    protected override void Start()
    {
        foreach (var info in FindObjectsOfType<ArenaLayoutInfo>())
            if (info.layout == null || info.layout.name == arenaName) info.ApplyLight(light);
        foreach (var spot in objects) Place(spot);
    }

    protected override void OnDestroy()
    {
        foreach (var go in placed)
            if (IsAlive(go)) Destroy(go);
        placed.Clear();
    }

    void Place(ArenaObjectSpot spot)
    {
        var template = Resources.Load<GameObject>(spot.templatePath);
        if (template == null)
        {
            Log.Warning($"Arena object template '{spot.templatePath}' is missing");
            return;
        }
        var p = spot.placement;
        var go = Instantiate(template, new Vector3(p.position, 0f), p.rotation);
        go.name = spot.name;
        if (go.GetComponent<Fan>() is { } fan)
        {
            fan.isTimed = p.duration > 0f;
            fan.duration = p.duration;
            fan.blowOnStart = p.blowOnStart;
        }
        placed.Add(go);
    }
}
