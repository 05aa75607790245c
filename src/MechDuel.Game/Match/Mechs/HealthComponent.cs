using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Data;
using MechDuel.Game.DevTools;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Match.Mechs;

/// <summary>A mech's hit points and armor; turns hits into losses and reports the mech's destruction.</summary>
public class HealthComponent : Behaviour, IPlayerManagerLisener
{
    const string PlayerTag = "Player";
    /// <summary>In the tutorial match every hit takes this share of the pilot's hit points.</summary>
    const float TutorialHitShare = 0.25f;
    const int TutorialHitsToKill = 4;

    public SpriteRenderer? healthBar;
    public SpriteRenderer? armorBar;
    public string healParticlesTemplate = "";
    public bool resetGameAfterKill = true;

    public PlayerStats playerStats;
    public HealthBarController? healthBarController;
    public ArmorBarController? armorBarController;

    public float currentHealth;
    public float currentArmor;
    public Character? characterData;
    public bool isGodMode;
    public bool kill_;
    public Collider2D? collider2D;
    public Rigidbody2D? rb2d;
    public DropEffectsController? effectsController;
    /// <summary>Hit points given back by repairs this match, so what a mech has lost plus this is what it took.</summary>
    public float restoredHealth;

    bool subscribed;

    public event Action? OnMechDestoryed;

    public bool IsDead => kill_;

    bool IsPlayer => CompareTag(PlayerTag);

    protected override void Start()
    {
        InGameManager.instance?.RegisterMechHealthComponent(gameObject, this);
        collider2D = GetComponent<BoxCollider2D>();
        rb2d = GetComponent<Rigidbody2D>();
        currentHealth = playerStats.maxHp;
        currentArmor = playerStats.maxArmor;
        var manager = PlayerManager.instance;
        if (manager != null)
        {
            manager.Subscribe(this);
            subscribed = true;
            characterData = manager.CheckCharacter();
        }
        UpdateBars();
        effectsController = GetComponent<DropEffectsController>();
    }

    protected override void OnDestroy()
    {
        if (subscribed && PlayerManager.HasInstance) PlayerManager.instance?.Unsubscribe(this);
        subscribed = false;
    }

    /// <summary>
    /// One hit. Normal hits shrink by the damage reduction and armor soaks their non-penetrating share;
    /// percentage hits are a share of the maximum hit points, soaked by armor first.
    /// </summary>
    public void Damage(float damage, float armorPenetration, bool percentageDamage)
    {
        if (UserPreferences.instance?.playerData.showTutorial == true)
        {
            TutorialDamage();
            return;
        }
        // Only a shield that is there takes the hit: an effect without its shield object must not make the mech unhurtable.
        if (effectsController != null && effectsController.HasPowerUp(PowerUpType.Shield) && GetComponentInChildren<ShieldPowerUpController>() is { } shield)
        {
            shield.ShieldHit(damage);
            return;
        }
        float total, armorShare;
        if (percentageDamage)
        {
            total = damage / 100f * playerStats.maxHp;
            armorShare = total;
        }
        else
        {
            total = (1f - playerStats.damageReduction) * damage;
            armorShare = (1f - armorPenetration) * total;
        }
        float absorbed = MathF.Min(armorShare, currentArmor);
        // A fully penetrating hit leaves armor untouched; never let a negative share add armor back.
        if (absorbed < 0f) absorbed = 0f;
        float before = Remaining;
        currentArmor -= absorbed;
        currentHealth -= total - absorbed;
        RecordLoss(before);
        UpdateBars();
        if (currentHealth <= 0f) Kill();
    }

    /// <summary>The first-run match: a fixed quarter of the pilot's hit points per hit, the fourth hit destroys.</summary>
    void TutorialDamage()
    {
        // The count is of both mechs' hits together, so it is the tutorial manager's.
        var tutorial = TutorialManager.Current;
        tutorial.hitCount++;
        float before = Remaining;
        currentArmor = 0f;
        float pilotHp = characterData?.maxHP ?? PlayerManager.instance?.CheckCharacter().maxHP ?? 0;
        currentHealth -= TutorialHitShare * pilotHp;
        RecordLoss(before);
        UpdateBars();
        if (tutorial.hitCount >= TutorialHitsToKill) Kill();
    }

    // What a hit can still take: hit points below zero are no loss, so a finishing blow counts what was left.
    float Remaining => MathF.Max(0f, currentHealth) + MathF.Max(0f, currentArmor);

    // Counted before a possible destruction, which decides the match and closes the figures.
    void RecordLoss(float before) => InGameManager.instance?.statistics.DamageTaken(MatchStatistics.SideOf(this), before - Remaining);

    public void Kill()
    {
        if (kill_) return;
        OnMechDestoryed?.Invoke();
        kill_ = true;
        if (IsPlayer)
        {
            if (DebugManager.existing?.isGodMode == true) return;
        }
        else if (!resetGameAfterKill)
        {
            // A practice target stands up again.
            currentHealth = playerStats.maxHp;
            currentArmor = playerStats.maxArmor;
            UpdateBars();
            kill_ = false;
            return;
        }
        if (!isGodMode) PlayKillAnim();
    }

    void PlayKillAnim()
    {
        InGameManager.instance?.PlayRegisteredKillAnim(name);
        if (collider2D != null) collider2D.enabled = false;
        if (rb2d != null) rb2d.bodyType = RigidbodyType2D.Static;
    }

    /// <summary>Full hit points (armor stays as it is), with the repair effect on the mech.</summary>
    public void Heal() => Heal(100f);

    /// <summary>
    /// Restores a percentage of the maximum hit points, never above the maximum (armor stays as it is),
    /// with the repair effect on the mech.
    /// </summary>
    public void Heal(float percentage)
    {
        if (!string.IsNullOrEmpty(healParticlesTemplate))
        {
            var template = Resources.Load<GameObject>(healParticlesTemplate);
            if (template != null)
            {
                var effect = Instantiate(template, transform);
                var particles = effect.GetComponent<ParticleSystem>();
                Destroy(effect, particles != null ? particles.main.duration : 0f);
            }
        }
        float before = currentHealth;
        currentHealth = MathF.Min(playerStats.maxHp, currentHealth + playerStats.maxHp * MathF.Max(0f, percentage) / 100f);
        restoredHealth += MathF.Max(0f, currentHealth - MathF.Max(0f, before));
        UpdateBars();
    }

    public void ResetStats()
    {
        currentHealth = playerStats.maxHp;
        currentArmor = playerStats.maxArmor;
        UpdateBars();
    }

    /// <summary>A shield's strength: the given percentage of this mech's maximum hit points.</summary>
    public float GetShieldHealth(float percentage) => playerStats.maxHp * percentage / 100f;

    public void UpdateBars()
    {
        float health = Fraction(currentHealth, playerStats.maxHp);
        float armor = Fraction(currentArmor, playerStats.maxArmor);
        healthBar?.material.SetFloat(Material.FillValueProperty, health);
        armorBar?.material.SetFloat(Material.FillValueProperty, armor);
        if (healthBarController != null) healthBarController.fillPercent = health;
        if (armorBarController != null) armorBarController.fillPercent = armor;
    }

    // A mech without armor has an empty armor bar rather than a NaN one.
    static float Fraction(float value, float max) => max > 0f ? value / max : 0f;

    public void OnWeaponChange() { }
    public void OnWeaponLvLChange(int newLvl) { }
    public void OnMechChange() => characterData = PlayerManager.instance?.CheckCharacter();
    public void OnLvLRefresh(int lastLvL, int currentLvL) { }
}
