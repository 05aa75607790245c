namespace MechDuel.Engine.Physics;

/// <summary>
/// The named physics layers, the tags and the layer collision matrix of a runtime, read from the game's
/// "data/Physics" file when the runtime starts. Without that file there is one layer, "Default", and every
/// layer touches every other.
/// </summary>
public sealed class PhysicsSettings
{
    public const int MaxLayers = 32;

    readonly string?[] layerNames = new string?[MaxLayers];
    readonly int[] touchMasks = new int[MaxLayers];
    readonly List<string> tags = new();
    readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);

    internal PhysicsSettings() { }

    /// <summary>Only "Default", everything collides with everything.</summary>
    public static PhysicsSettings CreateDefault()
    {
        var settings = new PhysicsSettings();
        settings.layerNames[0] = "Default";
        Array.Fill(settings.touchMasks, ~0);
        return settings;
    }

    /// <summary>Bumped on every matrix change, so the world knows to refresh its filters.</summary>
    internal int Version { get; private set; }

    /// <summary>The tags the game declares ("Untagged" is always there).</summary>
    public IReadOnlyList<string> Tags => tags;

    public bool IsTagDefined(string tag) => tag == "Untagged" || tags.Contains(tag);

    public string LayerToName(int layer) => layer is >= 0 and < MaxLayers ? layerNames[layer] ?? "" : "";

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < MaxLayers; i++)
            if (layerNames[i] == name) return i;
        return -1;
    }

    /// <summary>Mask of the named layers; unknown names are skipped with one warning each.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        if (names == null) return 0;
        foreach (var name in names)
        {
            if (name == null) continue;
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
            else if (warnedNames.Add(name)) Log.Warning($"LayerMask.GetMask: there is no layer named '{name}'.");
        }
        return mask;
    }

    /// <summary>The layers that objects on this layer touch, as a mask.</summary>
    public int GetCollisionMask(int layer) => layer is >= 0 and < MaxLayers ? touchMasks[layer] : 0;

    public bool LayersTouch(int a, int b) => (GetCollisionMask(a) & (1 << (b & 31))) != 0;

    public bool GetIgnoreLayerCollision(int a, int b) => !LayersTouch(a, b);

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or >= MaxLayers || b is < 0 or >= MaxLayers)
        {
            Log.Error($"IgnoreLayerCollision: layers {a} and {b} must lie between 0 and {MaxLayers - 1}; nothing was changed.");
            return;
        }
        SetTouch(a, b, !ignore);
        Version++;
    }

    internal void SetLayerName(int layer, string name) => layerNames[layer] = name;

    internal void AddTag(string tag) => tags.Add(tag);

    internal void SetTouch(int a, int b, bool touch)
    {
        if (touch)
        {
            touchMasks[a] |= 1 << b;
            touchMasks[b] |= 1 << a;
        }
        else
        {
            touchMasks[a] &= ~(1 << b);
            touchMasks[b] &= ~(1 << a);
        }
    }
}
