using System.Numerics;

namespace MechDuel.Engine.Physics;

/// <summary>
/// Queries and settings of the current runtime's 2D physics. Layer masks have bit n set for layer n; the
/// default mask takes every layer. Queries report triggers unless <see cref="queriesHitTriggers"/> is off.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    public const int DefaultRaycastLayers = -1;

    static PhysicsWorld World => EngineRuntime.Current.Physics;

    public static Vector2 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    public static bool queriesStartInColliders
    {
        get => World.queriesStartInColliders;
        set => World.queriesStartInColliders = value;
    }

    /// <summary>The first collider on the mask's layers along the ray; a false hit when there is none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>The first collider on the mask's layers between the two points.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers)
    {
        var delta = end - start;
        float length = delta.Length();
        if (length <= 0f) return World.Queries.Raycast(start, Vector2.UnitX, 0f, layerMask);
        return World.Queries.Raycast(start, delta, length, layerMask);
    }

    /// <summary>A collider on the mask's layers that overlaps the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        World.Queries.OverlapCircle(point, radius, layerMask);

    /// <summary>Every collider on the mask's layers that overlaps the circle (a new array).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers) =>
        World.Queries.OverlapCircleAll(point, radius, layerMask);

    /// <summary>Fills the array with colliders overlapping the circle; returns how many (at most its length).</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = AllLayers) =>
        World.Queries.OverlapCircleNonAlloc(point, radius, results, layerMask);

    /// <summary>A collider on the mask's layers that overlaps the box (centre, size, rotation in degrees), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers) =>
        World.Queries.OverlapBox(point, size, angle, layerMask);

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers) =>
        World.Queries.OverlapBoxAll(point, size, angle, layerMask);

    /// <summary>A collider on the mask's layers that covers the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        World.Queries.OverlapPoint(point, layerMask);

    /// <summary>Stops (or restarts) contacts between two layers, for this run.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        World.Settings.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.Settings.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>The layers that objects on this layer touch, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => World.Settings.GetCollisionMask(layer);

    /// <summary>Moves bodies and colliders to where code put their transforms now, instead of at the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>Queries sync the transforms first (off by default).</summary>
    public static bool autoSyncTransforms
    {
        get => World.autoSyncTransforms;
        set => World.autoSyncTransforms = value;
    }
}
