using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Arenas;

/// <summary>
/// Moves an environment's layers along with the main camera, each by its own share of the camera's travel
/// from the arena's centre, so far scenery seems to lie behind the near scenery and the sky stays put.
/// </summary>
public class ArenaParallax : Behaviour
{
    public List<Transform> layers = new();

    /// <summary>Per layer, the share of the camera's movement it follows (0 stays with the arena, 1 with the camera).</summary>
    public List<float> follow = new();

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera == null) return;
        var view = camera.transform.position;
        int count = Math.Min(layers.Count, follow.Count);
        for (int i = 0; i < count; i++)
        {
            var layer = layers[i];
            if (layer == null) continue;
            layer.localPosition = new Vector3(view.X * follow[i], view.Y * follow[i] * 0.5f, 0f);
        }
    }
}
