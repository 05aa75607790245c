using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Arenas;
using MechDuel.Game.Art;

namespace MechDuel.Game.Templates;

/// <summary>
/// Builds one environment variant of an arena: the sky, stars, sun or moon and the far and near scenery,
/// all drawings without colliders behind everything else, falling snow when the variant has it (in front of
/// the pieces, behind the mechs), an <see cref="ArenaEnvironment"/> that lights the arena, and the barrels,
/// mines and fans the arena and this environment place.
/// </summary>
public static class ArenaEnvironmentTemplate
{
    public static GameObject Build(ArenaLayout layout, ArenaVariant variant)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(variant);
        var root = new GameObject($"Environment_{layout.name}_{variant.name}");
        var environment = root.AddComponent<ArenaEnvironment>();
        environment.arenaName = layout.name;
        environment.variantName = variant.name;
        environment.light = variant.light;

        var layers = ArenaArtBackdrop.For(layout.name, layout.palette, variant);
        var parallax = root.AddComponent<ArenaParallax>();
        Layer(parallax, "Sky", layers.sky, ArenaArtOrder.Sky, 0.9f);
        Layer(parallax, "Stars", layers.stars, ArenaArtOrder.Stars, 0.85f);
        Layer(parallax, "Body", layers.body, ArenaArtOrder.Body, 0.8f);
        Layer(parallax, "Far", layers.far, ArenaArtOrder.Far, 0.5f);
        Layer(parallax, "Near", layers.near, ArenaArtOrder.Near, 0.25f);
        if (variant.snow > 0) ArenaWeather.Snow(root.transform, variant.snow);
        PlaceObjects(root.transform, layout, variant);
        return root;
    }

    static void PlaceObjects(Transform root, ArenaLayout layout, ArenaVariant variant)
    {
        var environment = root.GetComponent<ArenaEnvironment>()!;
        var barrels = layout.BarrelsIn(variant);
        for (int i = 0; i < barrels.Count; i++) environment.objects.Add(new ArenaObjectSpot($"Barrel_{i}", ArenaObjectTemplates.BarrelPath, Centred(barrels[i], ArenaObjectKind.Barrel)));
        var mines = layout.MinesIn(variant);
        for (int i = 0; i < mines.Count; i++) environment.objects.Add(new ArenaObjectSpot($"Mine_{i}", ArenaObjectTemplates.MinePath, Centred(mines[i], ArenaObjectKind.Mine)));
        var fans = layout.FansIn(variant);
        for (int i = 0; i < fans.Count; i++) environment.objects.Add(new ArenaObjectSpot($"Fan_{i}", ArenaObjectTemplates.FanPath, fans[i]));
    }

    // The layout gives where an object stands; barrels and mines have their origin (their blast's centre) in their middle.
    static ArenaObjectPlacement Centred(ArenaObjectPlacement placement, ArenaObjectKind kind) =>
        placement with { position = placement.position + new System.Numerics.Vector2(0f, kind.Size().Y / 2f) };

    public static void Prepare(ArenaLayout layout)
    {
        foreach (var variant in layout.variants) ArenaArtBackdrop.For(layout.name, layout.palette, variant);
    }

    static void Layer(ArenaParallax parallax, string name, IReadOnlyList<ArenaArtSprite> sprites, int order, float follow)
    {
        if (sprites.Count == 0) return;
        var layer = ArenaTemplate.Child(name, parallax.transform, default);
        parallax.layers.Add(layer);
        parallax.follow.Add(follow);
        for (int i = 0; i < sprites.Count; i++)
        {
            var renderer = ArenaTemplate.Child($"{name}_{i}", layer, sprites[i].position).gameObject.AddComponent<SpriteRenderer>();
            renderer.sprite = sprites[i].sprite;
            renderer.sortingOrder = order;
        }
    }
}
