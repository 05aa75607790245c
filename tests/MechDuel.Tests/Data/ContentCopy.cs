using System.Text.Json.Nodes;

namespace MechDuel.Tests.Data;

/// <summary>A temporary copy of the shipped content folder whose tables a test may edit before a runtime reads them.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy() : this(Path.Combine(Path.GetTempPath(), "mechduel-content-" + Guid.NewGuid().ToString("N"))) { }

    /// <summary>Copies the shipped content into the given folder (the "Content" folder beside a copy of the game).</summary>
    public ContentCopy(string root)
    {
        Root = root;
        Copy(Path.Combine(AppContext.BaseDirectory, "Content"), Root);
    }

    public string Root { get; }

    public string FileOf(string resource) => Path.Combine(Root, "data", resource + ".json");

    /// <summary>Changes a table as parsed JSON and writes it back.</summary>
    public void Edit(string resource, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(File.ReadAllText(FileOf(resource)))!;
        edit(node);
        File.WriteAllText(FileOf(resource), node.ToJsonString());
    }

    public void Write(string resource, string text) => File.WriteAllText(FileOf(resource), text);

    public void Delete(string resource) => File.Delete(FileOf(resource));

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
