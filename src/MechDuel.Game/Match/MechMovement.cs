/*
 * Keeps a mech's movement state in public fields and offers a few entry points that change it.
 * AddForce records a push in hitVelocity, hitTime and hit together, while StopMech and the
 * MovementDisabled setter both write movementDisabled. These methods store values and move nothing
 * themselves, so a change shows once other code reads the fields. The player-manager callbacks
 * have empty bodies and leave this state alone.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Match;

/// <summary>Walks, flies on jetpack fuel and takes knock-back; reads the mech's input state.</summary>
public class MechMovement : Behaviour, IPlayerManagerLisener
{
    public InputState inputState = new();
    public SpriteRenderer? fuelBarRenderer;
    public LayerMask groundMask;
    public Collider2D? mechCollider;
    public int groundRayCounts = 3;
    public float rayLength = 0.1f;
    public float skinWidth = 0.02f;
    public SkeletonAnimation? animations;
    public MechAnimationController? animationController;
    public AnimationTrigger? idleTrigger, flyTrigger, landTrigger, moveForwardTrigger, moveBackwardTrigger;
    public float updateWalkSoundTime = 0.2f;
    public float hitSpeed = 2f;
    public string jetpackSoundName = "jetpack";

    public PlayerStats playerStats;
    public PathfindingGrid? grid;
    public FuelBarController? fuelBarController;

    public float currentFuel;
    public float halfFuelCount;
    public bool isFlying;
    public bool lastFlyingState;
    public bool freez;
    public bool movementDisabled;
    public bool unlimitedFuel;
    public bool attemptToFly;
    public Vector2 hitVelocity;
    public bool hit;
    public float hitTime;
    public Character? characterData;
    public Mech? mechData;

    public bool MovementDisabled { get => movementDisabled; set => movementDisabled = value; }
    public bool IsFlying => isFlying;

    /// <summary>
    /// Overwrites instead of adding: a push of 2 followed by one of 3 leaves 3, with hitTime back
    /// at zero.
    /// </summary>
    public void AddForce(Vector2 force)
    {
        hitVelocity = force;
        hitTime = 0f;
        hit = true;
    }

    /// <summary>
    /// Sets the flag alone; hitVelocity and the fuel keep their values.
    /// </summary>
    public void StopMech() => movementDisabled = true;

    public void OnWeaponChange() { }
    public void OnWeaponLvLChange(int newLvl) { }
    public void OnMechChange() { }
    public void OnLvLRefresh(int lastLvL, int currentLvL) { }
}
