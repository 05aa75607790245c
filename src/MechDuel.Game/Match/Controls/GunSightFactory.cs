using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.Match.Controls;

/// <summary>
/// Builds the gun sight of a mech: a ring around it whose material carries "_Arc1", a band around the ring
/// in the colour of the mech's side, and an arrow that turns with the aim.
/// </summary>
public static class GunSightFactory
{
    public const string ObjectName = "GunSight";
    public const float RingRadius = 1.15f;
    public const int SortingOrder = 12;
    /// <summary>How far outside the ring's centre line the side band runs.</summary>
    public const float SideRimGap = 0.13f;
    const float RingBand = 0.07f, SideRimBand = 0.06f, PointerSize = 0.3f;

    static VectorSprite RingSprite => ControlsArt.SightRing(RingRadius, RingBand);

    static VectorSprite PointerSprite => ControlsArt.SightPointer(PointerSize);

    static VectorSprite SideRimSprite(Color side) => ControlsArt.SightSideRim(RingRadius + SideRimGap, SideRimBand, side);

    /// <summary>Every sprite a sight ringed in that side colour draws (the same objects each sight gets).</summary>
    public static IEnumerable<Sprite> Sprites(Color? sideColor)
    {
        yield return RingSprite;
        if (sideColor is { } side) yield return SideRimSprite(side);
        yield return PointerSprite;
    }

    /// <summary>The sight as a child of the mech, centred at the given height above the mech's feet.</summary>
    public static GunSight Create(Transform mech, InputState inputState, MechShooting? shooting, float centreHeight = 1f, bool displayWhenShooting = false,
        Color? sideColor = null)
    {
        var sightObject = new GameObject(ObjectName);
        sightObject.transform.SetParent(mech, false);
        sightObject.transform.localPosition = new Vector3(0f, centreHeight, 0f);

        var ringObject = new GameObject("Ring");
        ringObject.transform.SetParent(sightObject.transform, false);
        var ring = ringObject.AddComponent<SpriteRenderer>();
        ring.sprite = RingSprite;
        ring.sortingOrder = SortingOrder;
        var material = new Material("GunSightRing");
        material.SetInt(Material.ArcProperty, 0);
        ring.sharedMaterial = material;
        if (sideColor is { } side)
        {
            // A child of the ring, so it shows and hides with it; it keeps its side colour while the ring's changes.
            var rimObject = new GameObject("SideRim");
            rimObject.transform.SetParent(ringObject.transform, false);
            var rim = rimObject.AddComponent<SpriteRenderer>();
            rim.sprite = SideRimSprite(side);
            rim.sortingOrder = SortingOrder;
        }

        var pointerObject = new GameObject("Pointer");
        pointerObject.transform.SetParent(sightObject.transform, false);
        pointerObject.transform.localPosition = new Vector3(RingRadius + 0.22f, 0f, 0f);
        var pointer = pointerObject.AddComponent<SpriteRenderer>();
        pointer.sprite = PointerSprite;
        pointer.sortingOrder = SortingOrder;

        var sight = sightObject.AddComponent<GunSight>();
        sight.inputState = inputState;
        sight.mechShooting = shooting;
        sight.gunSightRepresentation = ringObject;
        sight.fillCircleImage = ring;
        sight.displayWhenShooting = displayWhenShooting;
        ring.color = sight.greenColor;
        return sight;
    }
}
