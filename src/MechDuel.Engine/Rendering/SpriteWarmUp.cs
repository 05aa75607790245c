using MechDuel.Engine.UI;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// Sprites the game will show soon (a crate that drops in mid-match, the counter's digits). A backend that
/// turns sprites into textures takes them and prepares them on its workers ahead of their first frame, which
/// would otherwise wait for them. Each sprite is handed over once; a backend that draws nothing hears of none.
/// </summary>
public sealed class SpriteWarmUp
{
    readonly Func<bool> drawing;
    readonly HashSet<Sprite> asked = new(ReferenceEqualityComparer.Instance);
    readonly List<Sprite> waiting = new();

    /// <param name="drawing">False while the backend never draws: requests are then dropped.</param>
    public SpriteWarmUp(Func<bool> drawing) => this.drawing = drawing;

    bool enabled => drawing();

    /// <summary>Sprites asked for and not yet taken by the backend.</summary>
    public int waitingCount => waiting.Count;

    public void Add(Sprite? sprite)
    {
        if (enabled && sprite != null && asked.Add(sprite)) waiting.Add(sprite);
    }

    public void Add(IEnumerable<Sprite?> sprites)
    {
        foreach (var sprite in sprites) Add(sprite);
    }

    /// <summary>The sprites that the object and its children draw, switched-off ones included.</summary>
    public void AddDrawnBy(GameObject root)
    {
        if (!enabled) return;
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) Add(renderer.sprite);
        foreach (var particles in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) Add(particles.sprite);
        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true)) Add(image.activeSprite);
    }

    /// <summary>Moves the waiting sprites into <paramref name="into"/>.</summary>
    public void TakeAll(List<Sprite> into)
    {
        into.AddRange(waiting);
        waiting.Clear();
    }
}
