/*
 * Sets up cameras and sprite objects through GameObject and AddComponent, so a test's frame is
 * built from live components, and turns the resulting draw list back into names that a test can
 * compare.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tests.Rendering;

/// <summary>Small builders for rendering tests: a camera, square sprites and sprite objects.</summary>
internal static class RenderingFixture
{
    public static Camera MakeCamera(Vector3 position, float size = 5f)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = size;
        return camera;
    }

    public static VectorSprite Square(string name = "square", float side = 1f, Vector2? pivot = null)
    {
        var p = pivot ?? new Vector2(0.5f);
        // The pivot is a fraction of the side, and the shape is laid out around it: side 2 with
        // pivot 0.5 runs from -1 to 1, with pivot 0 from 0 to 2.
        var min = -p * side;
        return new VectorSprite(name, new Vector2(side), p, new VectorShape[] { new RectShape(min, min + new Vector2(side), Color.white) });
    }

    public static SpriteRenderer MakeSprite(string name, Vector3 position, int sortingOrder = 0, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        // The fallback square takes the object's name, which lets WorldOrder report objects by
        // name.
        r.sprite = sprite ?? Square(name);
        r.sortingOrder = sortingOrder;
        return r;
    }

    /// <summary>The names of the sprites of the world items, in draw order.</summary>
    public static string[] WorldOrder(DrawList list)
    {
        var names = new List<string>();
        foreach (var item in list.worldItems) names.Add(item.sprite?.name ?? item.kind.ToString());
        return names.ToArray();
    }
}
