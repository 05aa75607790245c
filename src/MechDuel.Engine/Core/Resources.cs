/*
 * Forwards to the resource store of whichever runtime is current, looked up anew at each call, so
 * what is registered here belongs to that runtime's store.
 */
namespace MechDuel.Engine;

/// <summary>Resources of the current runtime (see <see cref="ResourceStore"/>).</summary>
public static class Resources
{
    static ResourceStore Store => EngineRuntime.Current.Resources;

    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    public static string? LoadText(string path) => Store.LoadText(path);

    public static GameObject RegisterTemplate(string path, Func<GameObject> factory) => Store.RegisterTemplate(path, factory);

    public static void RegisterAsset(string path, object asset) => Store.RegisterAsset(path, asset);
}
