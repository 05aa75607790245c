/*
 * Builds one named GameObject per call, with a collider, at the given centre and in the given
 * layer. Wall adds no Rigidbody2D, so a wall stays where it is put; Box and Ball add one and
 * return it, so that a test can set speed, gravity and type. Names matter: tests look for them in
 * entries such as "TriggerEnter:wall".
 */
using System.Numerics;
using MechDuel.Engine.Physics;

namespace MechDuel.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures: walls, boxes, balls and bodies.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Returns the collider, so a caller can still turn the wall into a trigger.
    /// </summary>
    public static BoxCollider2D Wall(string name, Vector2 center, Vector2 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    public static Rigidbody2D Box(string name, Vector2 center, Vector2 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go.AddComponent<Rigidbody2D>();
    }

    public static Rigidbody2D Ball(string name, Vector2 center, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(center, 0f);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = trigger;
        return go.AddComponent<Rigidbody2D>();
    }
}
