/*
 * Runs a mech's gun for both the player and the enemy, driven by the aim and fire button in
 * inputState. InitWeapon comes first: it works out the values for the gun's level through
 * CalculateWeaponLvL and creates the gun object, and until a weapon is set the mech only turns.
 * Each Update then passes through FiringCycle, which advances a running reload, fires through
 * Shoot when the timers allow it, and handles the looping sound. These steps share magazineAmount,
 * reload and the timers, so their order within a frame matters.
 */
using System.Globalization;
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell.Audio;

namespace MechDuel.Game.Match.Mechs;

/// <summary>Fits the gun, turns the mech toward its aim and runs the firing cycle.</summary>
public class MechShooting : Behaviour, IPlayerManagerLisener
{
    public const string ShootSoundName = "shoot";
    const string PlayerTag = "Player";
    /// <summary>A reload makes no progress for this long after the magazine runs dry or fire is released.</summary>
    const float ReloadStartDelay = 2f;
    /// <summary>Start value of the delay timer for one-cartridge guns: past the delay at once.</summary>
    const float SingleCartridgeDelay = 10f;

    public InputState inputState = new();
    public SkeletonAnimation? animations;
    public Transform? armReferenceTransform;
    public Transform? armTarget;
    public Transform? weaponPoint;
    public Collider2D? bulletIgnoreCollider;
    public AmmoBarController? ammoBarController;

    public Weapon? weapon;
    public bool isBoss;
    public int weponLvL = 20;
    public WeaponScript? weaponScript;

    /// <summary>
    /// Least number of seconds between two shots, so a smaller value fires faster: 0.25 allows at
    /// most four shots a second.
    /// </summary>
    public float buffedFireRate;
    public float buffedReloadTime;
    public int buffedMagazineSize;
    public BulletData buffedBulletData;

    public int magazineAmount;
    public bool reload;
    /// <summary>
    /// Reload progress in seconds, complete at buffedReloadTime; a partly full magazine starts it
    /// above zero.
    /// </summary>
    public float reloadTimer;
    public float startReloadDelayTimer;
    public float bulletTimer;
    /// <summary>
    /// True while the muzzle effect runs, not while fire is held; Shoot sets it and FiringCycle
    /// clears it.
    /// </summary>
    public bool shooting;
    public bool lastShootingState;
    public bool lastReloadState;
    public float singleShotWeaponUnlimitedAmmoCooldown = 1f;

    /// <summary>
    /// Stops turning as well as firing, whereas shootingDisabled still lets the mech follow its
    /// aim.
    /// </summary>
    public bool freez;
    public bool shootingDisabled;
    public bool unlimitedAmmo;

    WeaponSoundPack? soundPack;
    // One array for every projectile of this mech: they only read it.
    Collider2D[] ignoreList = Array.Empty<Collider2D>();
    int bulletLayer = -1;
    int ownLayer = -1;

    bool IsPlayer => CompareTag(PlayerTag);

    protected override void Start()
    {
        InGameManager.instance?.RegisterMechShooting(gameObject, this);
        var audio = AudioController.instance;
        // The firing sound is registered with the audio controller here, so weapon has to be set
        // before Start runs.
        if (weapon != null && audio != null)
        {
            soundPack = audio.GetWeaponSoundPack(weapon);
            if (soundPack != null) audio.RegisterAudioSource(gameObject, ShootSoundName, soundPack.snd_release_vol, soundPack.snd_release);
        }
        // The enemy starts facing left, toward the player.
        if (!IsPlayer && animations != null) animations.skeleton.scaleX = -1f;
    }

    /// <summary>Fits the gun at its level: the player's from the profile, the enemy's from the arena's line-up.</summary>
    public void InitWeapon(Weapon weapon, bool isBoss)
    {
        // Set before the level calculation below, which reads isBoss to decide on the boost.
        this.isBoss = isBoss;
        this.weapon = weapon;
        soundPack = AudioController.instance?.GetWeaponSoundPack(weapon);
        // Without a manager the level already stored in weponLvL is used, 20 unless it was
        // changed.
        int level = IsPlayer
            ? PlayerManager.instance?.GetWeaponLvL(weapon.title) ?? weponLvL
            : ArenaManager.instance?.GetWeaponLvL() ?? weponLvL;
        weponLvL = level;
        CalculateWeaponLvL(weapon, level);

        // The old gun goes before the template is looked up, so a missing template leaves the mech
        // with no gun object and Shoot then returns without spending a cartridge.
        if (weaponScript != null) Destroy(weaponScript.gameObject);
        weaponScript = null;
        if (string.IsNullOrEmpty(weapon.weaponTemplate)) return;
        var template = Resources.Load<GameObject>(weapon.weaponTemplate);
        if (template == null) return;
        var gun = Instantiate(template, weaponPoint);
        weaponScript = gun.GetComponent<WeaponScript>();
    }

    /// <summary>The gun's values at a level: level growth, the player's skills and a boss's boost; refills the magazine.</summary>
    public void CalculateWeaponLvL(Weapon weapon, int newLvL)
    {
        weponLvL = newLvL;
        // Left null for the enemy, which therefore gets plain level growth without the player's
        // skills.
        var players = IsPlayer ? PlayerManager.instance : null;
        var stats = players != null ? players.GetPlayerWeaponStats(weapon, newLvL) : WeaponLevelEffects.ForLevel(weapon, newLvL);
        buffedBulletData = stats.bulletData;
        buffedFireRate = stats.rateOfFire;
        buffedReloadTime = stats.reloadTime;
        buffedMagazineSize = stats.magazineSize;

        // The boost grows with the count from GetBossSmashed: with WeaponPercentageBoost at 0.1
        // and a count of 3, damage and armour penetration are multiplied by 1.3. A count of 0
        // changes nothing, and fire rate, reload time and magazine size are not boosted.
        if (isBoss)
        {
            var arena = ArenaManager.instance!.GetArena();
            float n = UserPreferences.instance!.playerData.arenas.GetBossSmashed(arena.title);
            float boost = arena.WeaponPercentageBoost * n;
            Log.Info("ADDING BOSS DAMAGE MODIFIER: " + boost.ToString(CultureInfo.InvariantCulture));
            buffedBulletData.damage *= boost + 1f;
            buffedBulletData.armorPenetration *= boost + 1f;
        }
        magazineAmount = buffedMagazineSize;
    }

    /// <summary>Weapon jam: no firing and no reloading while it lasts.</summary>
    public void ToggleShootingBlock(bool blockShooting)
    {
        shootingDisabled = blockShooting;
        // FiringCycle returns early while blocked, so the sound and muzzle effect have to be
        // stopped here.
        if (!blockShooting) return;
        shooting = false;
        AudioController.instance?.StopLoopRegisterdAudioSourceAfterEnd(gameObject, ShootSoundName);
        weaponScript?.shootParticleSystem?.Stop(true);
    }

    public void ToggleUnlimitedAmmo(bool state)
    {
        unlimitedAmmo = state;
        // Switching it off leaves the magazine as it is; switching it on ends any reload and fills
        // up, since reloads do not advance in this mode.
        if (!state) return;
        reload = false;
        reloadTimer = 0f;
        magazineAmount = buffedMagazineSize;
    }

    public float GetStatModifier(Skill skill) => PlayerManager.instance?.GetStatModifier(skill) ?? 1f;

    /// <summary>Faces where the gun points and moves the arm's target along the aim.</summary>
    public void RotateCharacter(Vector2 direction)
    {
        // A purely vertical aim gives 0 and keeps the last facing, so the mech does not flip or
        // collapse to zero width.
        float facing = direction.X > 0f ? 1f : direction.X < 0f ? -1f : 0f;
        if (facing != 0f && animations != null) animations.skeleton.scaleX = facing;
        if (armTarget != null && armReferenceTransform != null)
        {
            var pivot = armReferenceTransform.position;
            armTarget.position = new Vector3(pivot.X + direction.X, pivot.Y + direction.Y, 0f);
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // Runs before the freeze checks, so this cooldown keeps counting down while the mech is
        // frozen.
        if (singleShotWeaponUnlimitedAmmoCooldown >= 0f) singleShotWeaponUnlimitedAmmoCooldown -= dt;
        if (IsPlayer)
        {
            if (freez) return;
        }
        else if (freez || DebugManager.existing?.eneamyShooting == false)
        {
            // Clearing the flag makes the stop call happen once and lets the loop start again when
            // firing resumes.
            if (lastShootingState) AudioController.instance?.StopLoopRegisterdAudioSourceAfterEnd(gameObject, ShootSoundName);
            lastShootingState = false;
            return;
        }
        FiringCycle(dt);
    }

    void FiringCycle(float dt)
    {
        var aim = inputState.aimDirection;
        bool fire = inputState.isShooting;
        RotateCharacter(aim);
        if (shootingDisabled || weapon == null) return; // no gun fitted yet: nothing to fire or reload
        bool singleCartridge = buffedMagazineSize == 1;

        // Goes first so that a reload completed in this frame already allows a shot below.
        AdvanceReload(dt, singleCartridge);
        // During a reload AdvanceReload draws progress on the same bar, so the magazine is shown
        // only outside one.
        if (ammoBarController != null && !reload) ammoBarController.fillPercent = Ratio(magazineAmount, buffedMagazineSize);
        bulletTimer += dt;

        if ((!fire || reload) && shooting)
        {
            weaponScript?.StopMuzzle(looping: !singleCartridge);
            shooting = false;
        }
        // A near-zero aim has no usable direction: no shot is fired and no new reload begins,
        // though a running one has already advanced above.
        if (aim.LengthSquared() < 1e-10f) return;

        if (!fire)
        {
            // A partly full magazine starts its reload as far along as it is full.
            if (magazineAmount < buffedMagazineSize)
            {
                // Set only as the reload begins, or progress would be reset each frame. With 12 of
                // 30 cartridges and a 3 second reload it starts at 1.2, leaving 1.8 seconds after
                // the delay.
                if (!reload) reloadTimer = Ratio(magazineAmount, buffedMagazineSize) * buffedReloadTime;
                reload = true;
            }
        }
        else if (bulletTimer >= buffedFireRate && !reload && !(unlimitedAmmo && singleCartridge && singleShotWeaponUnlimitedAmmoCooldown > 0f))
        {
            Shoot(aim, singleCartridge);
        }

        // Fire pressed during a reload resumes with the cartridges loaded so far, once there is one.
        if (fire && reload && buffedReloadTime > 0f)
        {
            // At 1.5 of 3 seconds a magazine of 30 resumes with 15. The cast rounds down, so a
            // one-cartridge gun gets nothing until the full reload time is reached.
            int loaded = (int)(reloadTimer / buffedReloadTime * buffedMagazineSize);
            if (loaded > 0)
            {
                magazineAmount = loaded;
                startReloadDelayTimer = 0f;
                reload = false;
            }
        }

        if (soundPack != null && soundPack.snd_release_isLoop) FiringLoopSound(fire);
    }

    void AdvanceReload(float dt, bool singleCartridge)
    {
        // Outside a reload the delay timer is held at its start value, so each reload begins its
        // wait afresh.
        if (!reload || unlimitedAmmo)
        {
            startReloadDelayTimer = singleCartridge ? SingleCartridgeDelay : 0f;
            return;
        }
        startReloadDelayTimer += dt;
        if (ammoBarController != null) ammoBarController.fillPercent = Math.Clamp(Ratio(reloadTimer, buffedReloadTime), 0f, 1f);
        // Tested before the delay, so a reload time of zero completes at once without waiting.
        if (reloadTimer >= buffedReloadTime)
        {
            if (IsPlayer && soundPack != null)
            {
                var audio = AudioController.instance;
                if (audio != null)
                {
                    var clips = audio.GetAllAudio();
                    audio.Play(clips.snd_weapon_reloaded, clips.snd_weapon_reloaded_vol, false);
                }
            }
            reload = false;
            reloadTimer = 0f;
            magazineAmount = buffedMagazineSize;
        }
        else if (startReloadDelayTimer >= ReloadStartDelay) reloadTimer += dt;
    }

    /// <summary>One shot: a burst of projectiles for one cartridge, each deviating further from the aim.</summary>
    void Shoot(Vector2 aim, bool singleCartridge)
    {
        var audio = AudioController.instance;
        if (soundPack != null && !soundPack.snd_release_isLoop) audio?.PlayeRegisterdAudioSource(gameObject, ShootSoundName, false);

        var gun = weapon!;
        var pool = ProjectilePool.Current;
        var statistics = InGameManager.instance?.statistics;
        var side = MatchStatistics.SideOf(this);
        var d = aim;
        for (int i = 0; i < gun.burstAmount; i++)
        {
            if (soundPack != null) audio?.Play(soundPack.snd_flight, soundPack.snd_flight_vol, false);
            var spawn = weaponScript?.bulletSpawn;
            if (spawn == null) return; // a gun without a muzzle point fires nothing, and nothing is counted
            var p = spawn.position;
            var position = new Vector3(
                p.X + GameRandom.Range(-gun.spawnRangeHorizontal, gun.spawnRangeHorizontal),
                p.Y + GameRandom.Range(-gun.spawnRangeVertical, gun.spawnRangeVertical),
                0f);
            float rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            var bullet = pool.SpawnProjectile(gun.bulletTemplate, position, rotation, BulletLayer());
            // Offsets add up over the burst: with a spread of 0.1 the third projectile can be up
            // to 0.3 off on each axis. They are in the units of the aim vector, so a shorter aim
            // scatters wider.
            d += new Vector2(GameRandom.Range(-gun.spread, gun.spread), GameRandom.Range(-gun.spread, gun.spread));
            float length = d.Length();
            // Avoids dividing by a length near zero when the offsets cancel out the aim.
            var direction = length > 1e-5f ? d / length : Vector2.Zero;
            // With no projectile from the pool this one is skipped and not counted, but the burst
            // goes on and still costs its cartridge.
            if (bullet == null) continue;
            bullet.Initialize(buffedBulletData.speed, buffedBulletData.damage, buffedBulletData.armorPenetration,
                buffedBulletData.hitForce, direction, gun, IgnoreList());
            bullet.firedBy = side;
            BulletSideLook.Apply(bullet, side);
            statistics?.ShotFired(side);
        }

        // Plays the effect only on the first shot after a pause or reload; later shots find
        // shooting already set.
        if (weaponScript?.shootParticleSystem != null && !shooting)
        {
            shooting = true;
            weaponScript.PlayMuzzle();
        }
        if (!unlimitedAmmo) magazineAmount--;
        // A one-cartridge gun gets here after each shot unless ammunition is unlimited.
        if (magazineAmount <= 0)
        {
            reload = true;
            reloadTimer = 0f;
        }
        bulletTimer = 0f;
        // Checked only with unlimited ammunition, where no reload separates the shots of a
        // one-cartridge gun; it then waits a second even if buffedFireRate is shorter.
        if (singleCartridge) singleShotWeaponUnlimitedAmmoCooldown = 1f;
    }

    void FiringLoopSound(bool fire)
    {
        var audio = AudioController.instance;
        if (audio != null)
        {
            // Starts the loop when fire is newly pressed, or when a reload has just ended with
            // fire still held.
            if (fire && (!lastShootingState || (lastReloadState && !reload))) audio.PlayeRegisterdAudioSource(gameObject, ShootSoundName, true);
            if (lastShootingState && (!fire || reload)) audio.StopLoopRegisterdAudioSourceAfterEnd(gameObject, ShootSoundName);
        }
        // Updated last, because both tests above compare this frame with the previous one.
        lastShootingState = fire;
        lastReloadState = reload;
    }

    int BulletLayer()
    {
        // The names are looked up on first use and again only if the object's layer has changed.
        if (bulletLayer < 0 || gameObject.layer != ownLayer)
        {
            ownLayer = gameObject.layer;
            bulletLayer = LayerMask.NameToLayer(ownLayer == LayerMask.NameToLayer("Player") ? "PlayerBullet" : "EnemyBullet");
        }
        return bulletLayer;
    }

    Collider2D[] IgnoreList()
    {
        if (bulletIgnoreCollider == null) return Array.Empty<Collider2D>();
        // A changed collider gets a new array rather than overwriting the old one, which earlier
        // projectiles were given.
        if (ignoreList.Length != 1 || !ReferenceEquals(ignoreList[0], bulletIgnoreCollider)) ignoreList = new[] { bulletIgnoreCollider };
        return ignoreList;
    }

    /// <summary>
    /// Gives 0 for an empty or unset whole instead of dividing by zero; results above 1 are not
    /// clamped.
    /// </summary>
    static float Ratio(float value, float whole) => whole > 0f ? value / whole : 0f;

    /// <summary>
    /// Profile changes have no effect here by themselves; new values arrive when InitWeapon or
    /// CalculateWeaponLvL is called.
    /// </summary>
    public void OnWeaponChange() { }
    public void OnWeaponLvLChange(int newLvl) { }
    public void OnMechChange() { }
    public void OnLvLRefresh(int lastLvL, int currentLvL) { }
}
