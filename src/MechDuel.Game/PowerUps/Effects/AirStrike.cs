/*
 * Turns a picked-up air-strike crate into bomber runs and keeps the power-up active while they
 * fly. DropEffectsController calls Apply for the first crate and Renew for further ones; both
 * spawn a run from the same template. Each run reports back through its finished event, and the
 * last report removes the effect. The list of runs doubles as the state: null means the effect has
 * ended.
 */
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.PowerUps.Effects;

/// <summary>
/// Calls in a bomber run on the picker's opponent. Further crates call in more runs, which may fly at the
/// same time; the effect ends when the last of them is over.
/// </summary>
public class AirStrike : PowerUp
{
    public const string TemplatePath = "Powers/AirStrikePowerup";
    public const string BrokenFinishLine = "COŚ SIĘ POPSUŁO PO ZAKOŃCZENIU AIRSTRIKE'A";
    const string PlayerTag = "Player";

    readonly float minDelay;
    readonly float maxDelay;
    float damagePerBomb;
    readonly float delayBetweenBombs;
    readonly float blastRadius;
    readonly int numberOfBombs;
    readonly float range;
    string tag = "";
    List<AirStrikeController>? airStrikeControllers = new();

    public AirStrike(AirStrikeData data)
    {
        powerUpType = PowerUpType.AirStrike;
        requiresTimeUpdates = data.RequiresTimeUpdate;
        minDelay = data.MinDelay;
        maxDelay = data.MaxDelay;
        damagePerBomb = data.DamagePerBomb;
        delayBetweenBombs = data.DelayBetweenBombs;
        blastRadius = data.BlastRadius;
        numberOfBombs = data.NumberOfBombs;
        range = data.Range;
    }

    /// <summary>The runs in the air; none once the effect has ended.</summary>
    public IReadOnlyList<AirStrikeController>? AirStrikeControllers => airStrikeControllers;

    public float DamagePerBomb => damagePerBomb;

    public override void Apply(DropEffectsController targetController, CharacterLevelingSettings modifiersLevels, bool applyModifier)
    {
        // Scaling comes before the spawn, because each run gets its own copy of the damage.
        if (applyModifier) ApplyModifier(modifiersLevels);
        tag = targetController.gameObject.tag;
        SpawnAirStrike();
    }

    /// <summary>
    /// Reuses the tag and the scaled damage kept from Apply, so skills are not multiplied in twice.
    /// </summary>
    public override void Renew() => SpawnAirStrike();

    void SpawnAirStrike()
    {
        if (airStrikeControllers == null) return;
        var template = Resources.Load<GameObject>(TemplatePath);
        if (template == null) return;
        var run = EngineObject.Instantiate(template);
        // The run hands this tag on to every bomb it drops.
        run.tag = tag;
        var controller = run.GetComponent<AirStrikeController>();
        if (controller == null)
        {
            EngineObject.Destroy(run);
            return;
        }
        // Drawn afresh for each run, so a later run may finish before an earlier one.
        float delay = GameRandom.Range(minDelay, maxDelay);
        controller.Initialize(numberOfBombs, delay, delayBetweenBombs, range, tag == PlayerTag);
        controller.damagePerBomb = damagePerBomb;
        controller.OnAirStrikeFinished += OnStrikeFinished;
        airStrikeControllers.Add(controller);
    }

    void OnStrikeFinished(AirStrikeController controller)
    {
        if (airStrikeControllers == null) return;
        if (!airStrikeControllers.Contains(controller))
        {
            Log.Error(BrokenFinishLine);
            return;
        }
        controller.OnAirStrikeFinished -= OnStrikeFinished;
        EngineObject.Destroy(controller.gameObject);
        airStrikeControllers.Remove(controller);
        // With two runs in the air, the first to finish leaves a count of 1 and the effect stays;
        // the second brings it to 0.
        if (airStrikeControllers.Count == 0) Remove();
    }

    public override void Remove()
    {
        // A run still in the air finishes on its own; its end is then ignored.
        if (airStrikeControllers == null) return;
        // Cleared before the event is raised, so a repeated Remove returns early and the removal
        // is announced once.
        airStrikeControllers = null;
        RaiseRemoveEvent();
    }

    public override void ApplyModifier(CharacterLevelingSettings leveling)
    {
        initialDuration *= SkillModifier.Of(leveling, Skill.BoostTime);
        damagePerBomb *= SkillModifier.Of(leveling, Skill.BoostStrength);
    }
}
