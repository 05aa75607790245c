namespace MechDuel.Game.Shell.Utilities;

public static class LayersExtension
{
    /// <summary>True when the layer's bit (layer mod 32) is set in the mask.</summary>
    public static bool IsInLayerMask(this int mask, int layer) => (mask | (1 << layer)) == mask;
}
