namespace MechDuel.Engine.Physics;

/// <summary>
/// The overlapping pairs an engine-side finder keeps itself (the library makes no contacts for them): each
/// step the finder marks the pairs it sees, and the ones it no longer sees have ended.
/// </summary>
internal sealed class OwnPairs
{
    readonly Dictionary<long, (Collider2D a, Collider2D b, bool trigger)> touching = new();
    readonly HashSet<long> seen = new();
    readonly List<long> ended = new();

    public static long KeyOf(Collider2D a, Collider2D b) => AetherMath.PairKey(a.GetInstanceID(), b.GetInstanceID());

    /// <summary>Starts a new step's search.</summary>
    public void BeginSearch() => seen.Clear();

    /// <summary>Marks the pair as seen in this search; false when it already was.</summary>
    public bool MarkSeen(long key) => seen.Add(key);

    /// <summary>Keeps the pair; true when it began touching now (it was not held before).</summary>
    public bool TryBegin(long key, Collider2D a, Collider2D b, bool trigger) => touching.TryAdd(key, (a, b, trigger));

    /// <summary>Ends, through the events, every held pair this search did not see.</summary>
    public void EndUnseen(ContactEvents events)
    {
        if (touching.Count == 0) return;
        ended.Clear();
        foreach (var key in touching.Keys)
            if (!seen.Contains(key)) ended.Add(key);
        foreach (var key in ended)
        {
            var pair = touching[key];
            touching.Remove(key);
            events.EndOwnPair(pair.a, pair.b, pair.trigger);
        }
    }

    /// <summary>True when the collider overlaps, in a pair held here, a collider on one of the mask's layers.</summary>
    public bool Touches(Collider2D c, int layerMask)
    {
        foreach (var pair in touching.Values)
        {
            var other = ReferenceEquals(pair.a, c) ? pair.b : ReferenceEquals(pair.b, c) ? pair.a : null;
            if (other != null && other.isActiveAndEnabled && ((layerMask >> (other.gameObject.layer & 31)) & 1) != 0) return true;
        }
        return false;
    }

    public bool Touches(Collider2D a, Collider2D b) => touching.ContainsKey(KeyOf(a, b));

    /// <summary>Adds the colliders held as overlapping the given one to the list.</summary>
    public void GetTouching(Collider2D c, List<Collider2D> results)
    {
        foreach (var pair in touching.Values)
        {
            if (ReferenceEquals(pair.a, c)) results.Add(pair.b);
            else if (ReferenceEquals(pair.b, c)) results.Add(pair.a);
        }
    }

    public void Clear()
    {
        touching.Clear();
        seen.Clear();
    }
}
