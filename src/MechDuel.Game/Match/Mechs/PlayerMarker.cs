using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Match.Controls;

namespace MechDuel.Game.Match.Mechs;

/// <summary>
/// The arrow over the player's own mech. Both sides may walk the same mech in the same skin, so the player's
/// is told apart by a shape above it, not by colour alone; the colour-blind-safe look puts a diamond over
/// the enemy's the same way. It goes when the mech is destroyed.
/// </summary>
public class PlayerMarker : Behaviour
{
    public const string ObjectName = "PlayerMarker";
    /// <summary>The enemy's marker of the colour-blind-safe look: the same behaviour, its own shape.</summary>
    public const string EnemyObjectName = "EnemyMarker";
    public const float Width = 0.9f;
    public const float Height = 0.62f;

    public HealthComponent? health;
    public SpriteRenderer? arrow;

    /// <summary>The marker as a child of the mech, its tip the given height above the mech's feet.</summary>
    public static PlayerMarker Create(Transform mech, HealthComponent? health, float tipHeight, Color color, int sortingOrder) =>
        Create(mech, health, tipHeight, ControlsArt.PlayerChevron(Width, Height, color), sortingOrder, ObjectName);

    /// <summary>A marker of the given shape, its tip the given height above the mech's feet.</summary>
    public static PlayerMarker Create(Transform mech, HealthComponent? health, float tipHeight, Sprite shape, int sortingOrder, string objectName)
    {
        var markerObject = new GameObject(objectName);
        markerObject.transform.SetParent(mech, false);
        markerObject.transform.localPosition = new Vector3(0f, tipHeight + Height * 0.5f, 0f);
        var arrow = markerObject.AddComponent<SpriteRenderer>();
        arrow.sprite = shape;
        arrow.sortingOrder = sortingOrder;

        var marker = markerObject.AddComponent<PlayerMarker>();
        marker.health = health;
        marker.arrow = arrow;
        return marker;
    }

    protected override void LateUpdate()
    {
        if (arrow != null) arrow.enabled = health == null || !health.IsDead;
    }
}
