/*
 * Turns a mech's input into rigid-body velocity on each physics step, and keeps its fuel, ground
 * contact, sounds and animation in line with it. FixedUpdate skips frozen or disabled mechs;
 * MovementStep then works out the vertical and sideways speeds, writes them to the body, and looks
 * for ground. Because that check comes late, the fuel rules work with isFlying from the step
 * before. Speeds and fuel figures come from playerStats, which must be filled before Start, while
 * the calc fields serve the animation and footstep timing. The enemy follows an extra rule: it
 * must refuel after landing before it may climb.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.AI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Match.Mechs;

/// <summary>Walks, flies on jetpack fuel and takes knock-back; reads the mech's input state.</summary>
public class MechMovement : Behaviour, IPlayerManagerLisener
{
    const string PlayerTag = "Player";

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
    /// <summary>
    /// Holds isFlying from the end of the previous step, so comparing the two finds the moment of
    /// takeoff or landing.
    /// </summary>
    public bool lastFlyingState;
    public bool freez;
    public bool movementDisabled;
    public bool unlimitedFuel;
    /// <summary>
    /// While true, thrust is blocked and fuel refills. An enemy's landing sets it, and it clears
    /// once the mech is grounded with at least halfFuelCount.
    /// </summary>
    public bool attemptToFly;
    public Vector2 hitVelocity;
    public bool hit;
    /// <summary>
    /// Recomputed by DecayKnockBack as the length to take off the push in that step, not as time
    /// since the hit.
    /// </summary>
    public float hitTime;
    public Character? characterData;
    public Mech? mechData;

    public float calcMoveSpeed;
    public float calcVerticalFlightSpeed;
    public float calcFuelUsagePerSecond;
    public float calcMaxFuel;
    public float calcFuelRegen;
    public float calcAnimationSpeed = 1f;

    public float walkingSoundTimer;
    public bool soundLeftLeg;
    public bool soundRightLeg;

    Rigidbody2D? rb;
    bool subscribed;
    /// <summary>
    /// Negative means the designer's footstep time has not been captured yet.
    /// </summary>
    float designerWalkSoundTime = -1f;

    public bool MovementDisabled { get => movementDisabled; set => movementDisabled = value; }
    public bool IsFlying => isFlying;

    bool IsPlayer => CompareTag(PlayerTag);

    /// <summary>
    /// The skeleton and controller must be assigned before this runs, or the start animation is not
    /// set here.
    /// </summary>
    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        if (animations != null) animationController?.Initialize(animations);
    }

    protected override void Start()
    {
        var manager = PlayerManager.instance;
        if (manager != null)
        {
            manager.Subscribe(this);
            subscribed = true;
            characterData = manager.CheckCharacter();
            mechData = manager.CheckMech();
        }
        var match = InGameManager.instance;
        if (match != null)
        {
            if (animations != null) match.RegisterSkeletonToAnimate(gameObject, animations);
            match.RegisterMechMovement(gameObject, this);
        }
        var audio = AudioController.instance;
        if (audio != null)
        {
            var clips = audio.GetAllAudio();
            audio.RegisterAudioSource(gameObject, jetpackSoundName, clips.snd_jetpack_loop_vol, clips.snd_jetpack_loop);
        }
        // Needs the pilot and mech fetched above; without a manager both may be null and the calc
        // fields keep their defaults.
        RecalculateMechStats();
        ResetFuel();
    }

    protected override void OnDestroy()
    {
        // Only managers that still exist: a scene being torn down must not create new ones.
        if (subscribed && PlayerManager.HasInstance) PlayerManager.instance?.Unsubscribe(this);
        subscribed = false;
        if (AudioController.HasInstance) AudioController.instance?.StopLoopRegisterdAudioSource(gameObject, jetpackSoundName);
    }

    /// <summary>Knock-back: a new hit replaces whatever push was left.</summary>
    public void AddForce(Vector2 force)
    {
        hitVelocity = force;
        hitTime = 0f;
        hit = true;
    }

    /// <summary>Heavy boots: no walking, and the mech drops like a stone.</summary>
    public void SetConcreteBootsState(bool enabled)
    {
        // Shares this flag with StopMech and MovementDisabled, so the last writer wins and taking
        // the boots off allows walking again.
        movementDisabled = enabled;
        if (rb != null)
        {
            rb.gravityScale = enabled ? 4f : 1f;
            if (enabled) rb.velocity = new Vector2(0f, rb.velocity.Y);
        }
        if (enabled) Trigger(idleTrigger, 0f);
    }

    /// <summary>The winner stands still at the end of the match.</summary>
    public void StopMech()
    {
        movementDisabled = true;
        if (rb != null)
        {
            rb.velocity = Vector2.Zero;
            // Adds to the existing constraints so none are lost. Only X is frozen here, so a
            // winner in the air is not held up by it.
            rb.constraints |= RigidbodyConstraints2D.FreezePositionX;
        }
        Trigger(idleTrigger, 0f);
    }

    public void ToggleUnlimitedFuel(bool enabled)
    {
        unlimitedFuel = enabled;
        if (enabled) currentFuel = playerStats.maxFuel;
    }

    /// <summary>
    /// Also renews halfFuelCount, which does not follow maxFuel by itself: a maximum of 100 gives
    /// an enemy threshold of 50.
    /// </summary>
    public void ResetFuel()
    {
        currentFuel = playerStats.maxFuel;
        halfFuelCount = playerStats.maxFuel * 0.5f;
        if (fuelBarController != null) fuelBarController.fillPercent = 1f;
        SetGauge(FuelFraction());
    }

    /// <summary>Values derived from the pilot and the equipped mech; only the animation speed and step timing are used.</summary>
    public void RecalculateMechStats()
    {
        // With either one missing, the values from the last successful call stay in force.
        if (characterData == null || mechData == null) return;
        calcMoveSpeed = characterData.moveSpeed * mechData.moveSpeedReduction;
        calcVerticalFlightSpeed = characterData.verticalFlightSpeed * mechData.verticalFlightSpeedReduction;
        calcFuelUsagePerSecond = mechData.fuelUsagePerSecond;
        calcMaxFuel = mechData.maxFuel;
        calcFuelRegen = mechData.fuelRegenPerSecond;
        calcAnimationSpeed = characterData.animationSpeedFactor * calcMoveSpeed;
        // Scaled from the designer's value each time, so a mech change does not compound it.
        if (designerWalkSoundTime < 0f) designerWalkSoundTime = updateWalkSoundTime;
        updateWalkSoundTime = designerWalkSoundTime * characterData.animationSpeedFactor * calcMoveSpeed;
    }

    protected override void FixedUpdate()
    {
        // A frozen mech keeps whatever velocity its body has, whereas a disabled one below loses
        // its sideways speed but can still fall. In both cases fuel, ground state and knock-back
        // decay stand still.
        if (freez) return;
        if (rb == null) return;
        if (movementDisabled)
        {
            rb.velocity = new Vector2(0f, rb.velocity.Y);
            return;
        }
        MovementStep(Time.deltaTime);
    }

    void MovementStep(float dt)
    {
        var m = inputState.movementVector;
        var body = rb!;
        float vy = body.velocity.Y;

        vy = JetpackOrFuel(m, vy, dt);

        // Only the sideways part of the knock-back moves the mech, scaled by its walking speed.
        float vx = (m.X + hitVelocity.X) * playerStats.moveSpeed;

        // The arena is centred on x = 0: a level 20 wide stops outward movement at 10 and -10 but
        // still lets the mech walk back in. Without a grid the limit is infinite.
        float halfWidth = (grid != null ? grid.levelSize.X : float.PositiveInfinity) * 0.5f;
        float x = body.position.X;
        if ((vx > 0f && x >= halfWidth) || (vx < 0f && x <= -halfWidth)) vx = 0f;

        if (attemptToFly && !IsPlayer)
        {
            // The enemy refuels to half a tank after every landing before it may climb again.
            if (currentFuel >= halfFuelCount)
            {
                if (!isFlying) attemptToFly = false;
            }
            else
            {
                isFlying = false;
                // Removes upward speed but keeps a fall: 3 becomes 0, while -2 stays -2.
                vy = MathF.Min(vy, 0f);
            }
        }

        body.velocity = new Vector2(vx, vy);

        CheckGround();
        PlayFlightSounds(m);
        // Must come after CheckGround and PlayFlightSounds, which both still need the previous
        // step's value.
        lastFlyingState = isFlying;

        WalkAnimation(vx, dt);
        // Sent after the walk trigger so that a takeoff has the last word: in one step idle can
        // pass to a walk and then to fly.
        Trigger(isFlying ? flyTrigger : landTrigger, calcAnimationSpeed);

        // Runs after the velocity is written, so a new push acts at full strength for its first
        // step.
        DecayKnockBack(dt);
    }

    float JetpackOrFuel(Vector2 m, float vy, float dt)
    {
        float maxFuel = playerStats.maxFuel;
        // Any vertical input counts as thrust, downward too, and replaces the vertical speed
        // outright. Without thrust the body's own vertical speed is returned unchanged.
        if (m.Y != 0f && currentFuel > 0f && !attemptToFly)
        {
            vy = m.Y * playerStats.verticalFlightSpeed;
            // The step that leaves the ground burns nothing.
            if (isFlying)
            {
                // Usage is per second: at 20 per second and a step of 0.02, each step burns 0.4.
                if (!unlimitedFuel) currentFuel -= playerStats.fuelUsagePerSecond * dt;
                if (currentFuel <= 0f)
                {
                    var audio = AudioController.instance;
                    audio?.StopLoopRegisterdAudioSource(gameObject, jetpackSoundName);
                    if (IsPlayer && audio != null)
                    {
                        var clips = audio.GetAllAudio();
                        audio.Play(clips.snd_jetpack_fuel_end, clips.snd_jetpack_fuel_end_vol, false);
                    }
                }
                ShowFuel(FuelFraction());
            }
        }
        else if (currentFuel < maxFuel && (!isFlying || attemptToFly))
        {
            currentFuel += playerStats.fuelRegen * dt;
            ShowFuel(FuelFraction());
        }
        else if (currentFuel > maxFuel)
        {
            currentFuel = maxFuel;
            ShowFuel(1f);
        }
        return vy;
    }

    /// <summary>Rays straight down from the collider's bottom edge; the first one that finds ground lands the mech.</summary>
    void CheckGround()
    {
        // Flying is assumed until a ray proves otherwise, so a mech without a collider or rays
        // counts as airborne.
        isFlying = true;
        if (mechCollider == null || groundRayCounts <= 0) return;
        var b = mechCollider.bounds;
        var min = b.min;
        // Spreads the rays from edge to edge: a width of 1.2 with three rays gives a spacing of
        // 0.6. The test avoids dividing by zero for a single ray.
        float spacing = groundRayCounts > 1 ? b.size.X / (groundRayCounts - 1) : 0f;
        for (int k = 0; k < groundRayCounts; k++)
        {
            var origin = new Vector2(min.X + k * spacing, min.Y - skinWidth);
            if (!Physics2D.Raycast(origin, -Vector2.UnitY, rayLength + skinWidth, groundMask)) continue;
            // Applies on the landing step alone, since lastFlyingState is still true only then.
            if (!IsPlayer && lastFlyingState) attemptToFly = true;
            isFlying = false;
            return;
        }
    }

    void PlayFlightSounds(Vector2 m)
    {
        var audio = AudioController.instance;
        if (audio == null) return;
        // Acting on the change of state plays the landing and start sounds once instead of on
        // every step.
        if (lastFlyingState && !isFlying)
        {
            var clips = audio.GetAllAudio();
            audio.Play(clips.snd_landing, clips.snd_landing_vol, false, 0.3f);
            audio.StopLoopRegisterdAudioSource(gameObject, jetpackSoundName);
        }
        else if (!lastFlyingState && isFlying)
        {
            var clips = audio.GetAllAudio();
            audio.Play(clips.snd_jetpack_start, clips.snd_jetpack_start_vol, false, 0.1f);
            audio.PlayeRegisterdAudioSource(gameObject, jetpackSoundName, true);
        }
        // Falling without thrust is silent.
        if (m.Y <= 0f && isFlying) audio.StopLoopRegisterdAudioSource(gameObject, jetpackSoundName);
    }

    void WalkAnimation(float vx, float dt)
    {
        // Standing still resets the step cycle, so the next walk starts with the left foot. A push
        // counts as walking here, because vx includes knock-back.
        if (vx == 0f)
        {
            Trigger(idleTrigger, calcAnimationSpeed);
            walkingSoundTimer = 0f;
            soundLeftLeg = soundRightLeg = false;
            return;
        }
        // Facing is the skeleton's horizontal scale, set by aiming: walking toward the aim is "forward".
        float facing = animations != null ? animations.skeleton.scaleX : 1f;
        // The product is positive when both signs agree: moving at -3 while facing -1 gives 3,
        // which is forward.
        Trigger(vx * facing > 0f ? moveForwardTrigger : moveBackwardTrigger, calcAnimationSpeed);

        var audio = AudioController.instance;
        if (walkingSoundTimer == 0f && !soundLeftLeg)
        {
            if (audio != null) audio.Play(audio.GetAllAudio().snd_leg_left, audio.GetAllAudio().snd_leg_left_vol, false);
            soundLeftLeg = true;
        }
        if (walkingSoundTimer >= updateWalkSoundTime && !soundRightLeg)
        {
            if (audio != null) audio.Play(audio.GetAllAudio().snd_leg_right, audio.GetAllAudio().snd_leg_right_vol, false);
            soundRightLeg = true;
        }
        walkingSoundTimer += dt;
        // One cycle holds both steps: with a step time of 0.2 the left foot sounds at 0, the right
        // at 0.2, and the cycle restarts at 0.4.
        if (walkingSoundTimer >= 2f * updateWalkSoundTime)
        {
            walkingSoundTimer = 0f;
            soundLeftLeg = soundRightLeg = false;
        }
    }

    void DecayKnockBack(float dt)
    {
        if (!hit) return;
        // At a step of 0.02 and a hitSpeed of 2, each step takes 0.04 off the length, so a push of
        // length 1 fades in about 25 steps.
        hitTime = dt * hitSpeed;
        float length = hitVelocity.Length();
        if (length <= 0.01f)
        {
            hitVelocity = Vector2.Zero;
            hit = false;
            return;
        }
        // Scaling by the remaining length keeps the direction, and the zero case stops the push
        // from reversing. The vertical part counts in the length, so it prolongs the decay without
        // moving the mech.
        hitVelocity = length <= hitTime ? Vector2.Zero : hitVelocity * ((length - hitTime) / length);
    }

    /// <summary>
    /// A mech with no trigger or controller assigned moves without animation.
    /// </summary>
    void Trigger(AnimationTrigger? trigger, float speed)
    {
        if (trigger != null) animationController?.SetTrigger(trigger, speed);
    }

    float FuelFraction()
    {
        float max = playerStats.maxFuel;
        // A tank without capacity reads as empty and avoids a division by zero.
        return max > 0f ? currentFuel / max : 0f;
    }

    void ShowFuel(float fraction)
    {
        if (fuelBarController != null) fuelBarController.fillPercent = fraction;
        SetGauge(fraction);
    }

    void SetGauge(float fraction)
    {
        if (fuelBarRenderer != null) fuelBarRenderer.material.SetFloat(Material.FillValueProperty, fraction);
    }

    public void OnWeaponChange() { }
    public void OnWeaponLvLChange(int newLvl) { }

    /// <summary>
    /// Refreshes the animation speed and footstep timing; the fuel in the tank is left as it is.
    /// </summary>
    public void OnMechChange()
    {
        mechData = PlayerManager.instance?.CheckMech();
        RecalculateMechStats();
    }

    public void OnLvLRefresh(int lastLvL, int currentLvL) { }
}
