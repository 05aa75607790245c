using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;

namespace MechDuel.Game.Match.Mechs;

/// <summary>
/// Turns a mech object into a practice target: it takes the statistics of its own mech and level (with
/// the player's skills), refills instead of ending the match when destroyed, and shows hit reactions.
/// It follows equipment changes so a target in a test arena stays in step with the player.
/// </summary>
public class PuppetScript : Behaviour, IPlayerManagerLisener
{
    public const string MissingMechError = " nie ma stawionego pola Mech";

    public Mech? mech;
    public int mechLVL = 1;
    public SkeletonAnimation? skeleton;

    public HealthComponent? healthComponent;
    public PlayerStats playerStats;
    public Character? characterData;
    public Mech? mechData;

    bool subscribed;

    protected override void Start()
    {
        var manager = PlayerManager.instance;
        if (manager != null)
        {
            manager.Subscribe(this);
            subscribed = true;
        }
        ResetPuppet();
        if (skeleton != null) InGameManager.instance?.RegisterSkeletonToAnimate(gameObject, skeleton);
    }

    protected override void OnDestroy()
    {
        if (subscribed) PlayerManager.instance?.Unsubscribe(this);
        subscribed = false;
    }

    public void ResetPuppet()
    {
        if (mech == null)
        {
            Log.Error(name + MissingMechError);
            return;
        }
        healthComponent = GetComponent<HealthComponent>();
        if (healthComponent != null) healthComponent.resetGameAfterKill = false;
        if (skeleton != null && skeleton.valid && !string.IsNullOrEmpty(mech.mechSkin)) skeleton.skeleton.SetSkin(mech.mechSkin);
        RecalculatePlayerStats();
        if (healthComponent != null) healthComponent.playerStats = playerStats;
    }

    /// <summary>This target's mech at its level, with the pilot record and the profile's skill factors.</summary>
    public void RecalculatePlayerStats()
    {
        if (mech == null) return;
        var manager = PlayerManager.instance;
        if (manager == null) return;
        characterData = manager.CheckCharacter();
        mechData = mech;
        var stats = MechStatsCalculator.ForMech(characterData, mech, mechLVL);
        if (characterData.levelingSettings != null) stats = MechStatsCalculator.WithSkills(stats, GetStatModifier);
        playerStats = stats;
    }

    public float GetStatModifier(Skill skill) => PlayerManager.instance?.GetStatModifier(skill) ?? 1f;

    public void OnWeaponChange() => ResetPuppet();
    public void OnWeaponLvLChange(int newLvl) => ResetPuppet();
    public void OnMechChange() => ResetPuppet();
    public void OnLvLRefresh(int lastLvL, int currentLvL) { }
}
