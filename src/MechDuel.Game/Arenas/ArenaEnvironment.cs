using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Arenas;

/// <summary>
/// On the root of an environment variant: when it first runs it lights the arena built before it (the
/// scene's <see cref="ArenaLayoutInfo"/>) with the variant's light colour. It has no colliders.
/// </summary>
public class ArenaEnvironment : Behaviour
{
    public string arenaName = "";
    public string variantName = "";
    public Color light = Color.white;

    protected override void Start()
    {
        foreach (var info in FindObjectsOfType<ArenaLayoutInfo>())
            if (info.layout == null || info.layout.name == arenaName) info.ApplyLight(light);
    }
}
