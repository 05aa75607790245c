namespace MechDuel.Engine.Physics;

/// <summary>A set of physics layers as bits (bit n = layer n). Converts to and from int freely.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName) => Settings.NameToLayer(layerName);

    /// <summary>The layer's name, or "" for an unnamed layer.</summary>
    public static string LayerToName(int layer) => Settings.LayerToName(layer);

    /// <summary>Mask of the named layers; a name that is no layer is skipped (with one warning).</summary>
    public static int GetMask(params string[] layerNames) => Settings.GetMask(layerNames);

    static readonly PhysicsSettings Fallback = PhysicsSettings.CreateDefault();

    static PhysicsSettings Settings => EngineRuntime.CurrentOrNull?.Physics.Settings ?? Fallback;

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;

    public override readonly int GetHashCode() => value;

    public override readonly string ToString() => $"LayerMask({value})";
}
