using MechDuel.Engine.Platform;

namespace MechDuel.Engine;

/// <summary>
/// The runtime's resources: text data by path under the content folder, template objects and other
/// assets registered by path. Paths use '/' and have no extension; they can never leave the content folder.
/// </summary>
public sealed class ResourceStore
{
    static readonly string[] Extensions = { ".json", ".txt", "" };

    readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> textCache = new(StringComparer.Ordinal);

    internal ResourceStore(string contentRoot) => ContentRoot = Path.GetFullPath(contentRoot);

    public string ContentRoot { get; }

    /// <summary>Registers a factory that builds a fresh object each time the template is instantiated.</summary>
    public GameObject RegisterTemplate(string path, Func<GameObject> factory)
    {
        var handle = new GameObject(LastSegment(path), world: null, register: false) { templateFactory = factory };
        handle.activeInHierarchy = false;
        templates[path] = handle;
        return handle;
    }

    public void RegisterAsset(string path, object asset) => assets[path] = asset;

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>The paths of every registered template, in no particular order.</summary>
    public IEnumerable<string> TemplatePaths => templates.Keys;

    /// <summary>A template, a text asset or a registered asset; null and an error line when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(GameObject))
        {
            if (templates.TryGetValue(path, out var template)) return template as T;
            Log.Error($"Resources: no template is registered under '{path}'.");
            return null;
        }
        if (typeof(T) == typeof(TextAsset))
        {
            var text = LoadText(path);
            return text == null ? null : new TextAsset(LastSegment(path), text) as T;
        }
        if (assets.TryGetValue(path, out var asset) && asset is T typed) return typed;
        Log.Error(assets.ContainsKey(path)
            ? $"Resources: '{path}' is a {assets[path].GetType().Name}, not a {typeof(T).Name}."
            : $"Resources: no {typeof(T).Name} is registered under '{path}'.");
        return null;
    }

    /// <summary>
    /// The text of a content file ("data/AllMechs" reads Content/data/AllMechs.json); null and an error line
    /// when it is missing or refused (no plain file, or more than <see cref="SafeFile.DefaultMaxBytes"/>).
    /// </summary>
    public string? LoadText(string path)
    {
        if (textCache.TryGetValue(path, out var cached)) return cached;
        var file = ResolveFile(path);
        if (file == null)
        {
            Log.Error($"Resources: '{path}' was not found under '{ContentRoot}'.");
            return null;
        }
        var text = SafeFile.ReadAllText(file, SafeFile.DefaultMaxBytes, out var problem);
        if (text == null)
        {
            Log.Error($"Resources: '{file}' could not be read: {problem}.");
            return null;
        }
        textCache[path] = text;
        return text;
    }

    /// <summary>Full path of an existing content file for the resource path, or null (also for paths that leave the folder).</summary>
    public string? ResolveFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path)) return null;
        foreach (var ext in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(ContentRoot, path + ext));
            if (!full.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    static string LastSegment(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
