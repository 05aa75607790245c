using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;

namespace MechDuel.Game.AI;

/// <summary>
/// Bends a mech's steering direction around terrain. Each frame it probes the eight compass directions
/// with rays of one unit, counts the hits per side, and then pushes the direction away from a wall and up
/// over it, or, at a single contact to the left or right, up or down toward the waypoint's height.
/// </summary>
public sealed class CollisionDetector
{
    /// <summary>Length of each probe ray in world units.</summary>
    public const float ProbeLength = 1f;

    public Transform self;
    public LayerMask groundMask;

    /// <summary>Whether the ray in each direction hit at the last detection.</summary>
    public readonly Dictionary<CollisionDir, bool> collisions = new(8);

    public int hitsDown;
    public int hitsUp;
    public int hitsLeft;
    public int hitsRight;
    public int hits;
    public Vector3 hitDirSum;

    public CollisionDetector(Transform self, LayerMask groundMask)
    {
        this.self = self;
        this.groundMask = groundMask;
        PopulateCollisionList();
    }

    public void PopulateCollisionList()
    {
        foreach (var direction in CollisionDirections.All) collisions[direction] = false;
    }

    public void ResetHits()
    {
        hitsDown = 0;
        hitsUp = 0;
        hitsLeft = 0;
        hitsRight = 0;
        hits = 0;
        hitDirSum = Vector3.Zero;
    }

    /// <summary>Normalises the direction in place and probes all eight directions from the mech's position.</summary>
    public void DetectCollisions(ref Vector3 dir)
    {
        ResetHits();
        dir = Normalize(dir);

        var position = self.position;
        var origin = new Vector2(position.X, position.Y);
        int mask = groundMask;
        foreach (var direction in CollisionDirections.All)
        {
            var step = CollisionDirections.GetVector(direction);
            bool hit = Physics2D.Raycast(origin, new Vector2(step.X, step.Y), ProbeLength, mask);
            collisions[direction] = hit;
            if (!hit) continue;
            hits++;
            if (CollisionDirections.IsIn(direction, CollisionDirections.DOWNDIR)) hitsDown++;
            if (CollisionDirections.IsIn(direction, CollisionDirections.LEFTDIR)) hitsLeft++;
            if (CollisionDirections.IsIn(direction, CollisionDirections.RIGHTDIR)) hitsRight++;
            if (CollisionDirections.IsIn(direction, CollisionDirections.UPDIR)) hitsUp++;
            hitDirSum += step;
        }
    }

    /// <summary>Adjusts the direction from the last detection; it ends of unit length, or zero.</summary>
    public void ReactToCollisions(ref Vector3 dir, Vector3 currentWaypoint)
    {
        if (hits >= 2 && (hitsLeft >= 2 || hitsRight >= 2))
        {
            // A wall on one side: away from everything that was hit, and up over it if there is room.
            dir -= hitDirSum;
            if (!collisions[CollisionDir.UP]) dir += Vector3.UnitY;
        }
        else if (hits == 1 && (collisions[CollisionDir.RIGHT] || collisions[CollisionDir.LEFT]))
        {
            // A single side contact: slide along it toward the waypoint's height.
            if (currentWaypoint.Y >= self.position.Y) dir += Vector3.UnitY;
            else dir -= Vector3.UnitY;
        }
        dir = Normalize(dir);
    }

    static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
