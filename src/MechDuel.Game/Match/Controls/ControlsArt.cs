using System.Collections.Concurrent;
using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Match.Controls;

/// <summary>The flat drawings of the controls, the gun sight and the player's marker: discs, rings and arrows with dark outlines, sized in their own units.</summary>
public static class ControlsArt
{
    // Each mech builds its gun sight and marker anew: the same settings give the same sprite, so its pixels
    // are made once and can be asked for before the mechs arrive.
    static readonly ConcurrentDictionary<(float radius, float band), VectorSprite> sightRings = new();
    static readonly ConcurrentDictionary<float, VectorSprite> sightPointers = new();
    static readonly ConcurrentDictionary<(float radius, float band, Color side), VectorSprite> sightSideRims = new();
    static readonly ConcurrentDictionary<(float width, float height, Color color), VectorSprite> chevrons = new();

    /// <summary>A filled disc with an outline, in interface units.</summary>
    public static VectorSprite Disc(float size, Color fill, Color outline, float outlineWidth) =>
        Square("ControlsDisc", size, new CircleShape(Vector2.Zero, size * 0.5f - outlineWidth * 0.5f, fill, outline, outlineWidth));

    /// <summary>An empty ring: a band of the given width drawn inside the size, with a thin dark rim on both sides.</summary>
    public static VectorSprite Ring(float size, float band, Color color, Color rim)
    {
        float radius = size * 0.5f - band * 0.5f - 2f;
        var shapes = new List<VectorShape>();
        if (rim.a > 0f) shapes.Add(new CircleShape(Vector2.Zero, radius, Color.clear, rim, band + 4f));
        shapes.Add(new CircleShape(Vector2.Zero, radius, Color.clear, color, band));
        return Square("ControlsRing", size, shapes.ToArray());
    }

    /// <summary>The fire knob: a disc with a dark cross-hair.</summary>
    public static VectorSprite FireKnob(float size, Color fill, Color outline)
    {
        float r = size * 0.5f;
        float bar = size * 0.05f;
        return Square("ControlsFireKnob", size,
            new CircleShape(Vector2.Zero, r - 3f, fill, outline, 6f),
            new CircleShape(Vector2.Zero, r * 0.42f, Color.clear, outline, bar),
            new RectShape(new Vector2(-r * 0.72f, -bar * 0.5f), new Vector2(-r * 0.18f, bar * 0.5f), outline),
            new RectShape(new Vector2(r * 0.18f, -bar * 0.5f), new Vector2(r * 0.72f, bar * 0.5f), outline),
            new RectShape(new Vector2(-bar * 0.5f, -r * 0.72f), new Vector2(bar * 0.5f, -r * 0.18f), outline),
            new RectShape(new Vector2(-bar * 0.5f, r * 0.18f), new Vector2(bar * 0.5f, r * 0.72f), outline));
    }

    /// <summary>A soft round glow: stacked translucent discs, white so an image or renderer can tint it.</summary>
    public static VectorSprite Glow()
    {
        const float size = 100f;
        var shapes = new VectorShape[6];
        for (int i = 0; i < shapes.Length; i++)
            shapes[i] = new CircleShape(Vector2.Zero, size * 0.5f * (1f - i / (float)shapes.Length), Color.white.WithAlpha(0.2f));
        return Square("ControlsGlow", size, shapes);
    }

    /// <summary>The gun sight's ring in world units: a white band (tinted by the state colours) with a dark rim.</summary>
    public static VectorSprite SightRing(float radius, float band) => sightRings.GetOrAdd((radius, band), k => DrawSightRing(k.radius, k.band));

    internal static VectorSprite DrawSightRing(float radius, float band) =>
        new("GunSightRing", new Vector2(radius * 2f + band * 2f), new Vector2(0.5f, 0.5f), new VectorShape[]
        {
            new CircleShape(Vector2.Zero, radius, Color.clear, new Color(0.04f, 0.05f, 0.09f, 0.7f), band * 1.6f),
            new CircleShape(Vector2.Zero, radius, Color.clear, Color.white, band),
        });

    /// <summary>A small arrow head on the sight's +x side showing where the gun points.</summary>
    public static VectorSprite SightPointer(float size) => sightPointers.GetOrAdd(size, DrawSightPointer);

    internal static VectorSprite DrawSightPointer(float size) =>
        new("GunSightPointer", new Vector2(size, size), new Vector2(0.5f, 0.5f), new VectorShape[]
        {
            new PolygonShape(new[] { new Vector2(size * 0.45f, 0f), new Vector2(-size * 0.35f, size * 0.35f), new Vector2(-size * 0.15f, 0f), new Vector2(-size * 0.35f, -size * 0.35f) },
                Color.white.WithAlpha(0.9f), new Color(0.04f, 0.05f, 0.09f, 0.85f), size * 0.08f),
        });

    /// <summary>The side band just outside the gun sight's ring, in the colour of the mech's side.</summary>
    public static VectorSprite SightSideRim(float radius, float band, Color side) =>
        sightSideRims.GetOrAdd((radius, band, side), k => DrawSightSideRim(k.radius, k.band, k.side));

    internal static VectorSprite DrawSightSideRim(float radius, float band, Color side) =>
        new("GunSightSideRim", new Vector2(radius * 2f + band * 2f), new Vector2(0.5f, 0.5f), new VectorShape[]
        {
            new CircleShape(Vector2.Zero, radius, Color.clear, new Color(0.04f, 0.05f, 0.09f, 0.75f), band * 1.7f),
            new CircleShape(Vector2.Zero, radius, Color.clear, side, band),
        });

    /// <summary>A notched arrow pointing down, in world units: the marker over the player's own mech.</summary>
    public static VectorSprite PlayerChevron(float width, float height, Color color) =>
        chevrons.GetOrAdd((width, height, color), k => DrawPlayerChevron(k.width, k.height, k.color));

    internal static VectorSprite DrawPlayerChevron(float width, float height, Color color)
    {
        float w = width * 0.5f, h = height * 0.5f, rim = width * 0.09f;
        return new VectorSprite("PlayerChevron", new Vector2(width + rim * 2f, height + rim * 2f), new Vector2(0.5f, 0.5f), new VectorShape[]
        {
            new PolygonShape(new[] { new Vector2(-w, h), new Vector2(0f, h * 0.25f), new Vector2(w, h), new Vector2(0f, -h) },
                color, new Color(0.04f, 0.05f, 0.09f, 0.9f), rim),
        });
    }

    static VectorSprite Square(string name, float size, params VectorShape[] shapes) =>
        new(name, new Vector2(size, size), new Vector2(0.5f, 0.5f), shapes) { pixelsPerUnit = 1f };
}
