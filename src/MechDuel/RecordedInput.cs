using MechDuel.Engine;
using MechDuel.Game.AI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Controls;
using MechDuel.Game.Match.Flow;

namespace MechDuel;

/// <summary>
/// Stands between the player's controls and the player's mech once both mechs are spawned. The controls,
/// auto-aim (and a player AI, when one drives) keep writing their own record; every frame this copies that
/// record to the one the mech, its gun and the enemy's AI read, noting it (recording), or writes the recorded
/// frame there instead (replaying). Both ways the same objects run in the same order, so a replay runs the
/// frames just as the recording did.
/// </summary>
public sealed class RecordedInput : Behaviour
{
    /// <summary>The frames to play back; null while recording.</summary>
    public IReadOnlyList<RecordedFrame>? playback;

    /// <summary>The frame the loop is about to run, numbered from 0; set before each frame.</summary>
    public int frame;

    /// <summary>The AI settings entry that drives the player's mech, if one does.</summary>
    public int? playerAI;

    /// <summary>What the mech read this frame (while recording).</summary>
    public RecordedFrame captured { get; private set; }

    /// <summary>The match whose player mech this stands in front of; null until both mechs are spawned.</summary>
    public InGameManager? match { get; private set; }

    InputState? live;
    InputState? played;

    protected override void Update()
    {
        if (match == null)
        {
            var manager = InGameManager.instance;
            if (manager?.playerMechInstance == null || manager.eneamyMechInstance == null || manager.uiInput == null) return;
            Bind(manager);
        }
        if (live == null || played == null) return;
        if (playback != null)
        {
            var f = frame < playback.Count ? playback[frame] : default;
            played.movementVector = f.movement;
            played.aimDirection = f.aim;
            played.isShooting = f.shooting;
            played.dead = f.dead;
            return;
        }
        played.movementVector = live.movementVector;
        played.aimDirection = live.aimDirection;
        played.isShooting = live.isShooting;
        played.dead = live.dead;
        captured = new RecordedFrame(0f, played.movementVector, played.aimDirection, played.isShooting, played.dead);
    }

    void Bind(InGameManager manager)
    {
        match = manager;
        var player = manager.playerMechInstance!;
        live = manager.uiInput!.inputState;
        played = new InputState
        {
            movementVector = live.movementVector,
            aimDirection = live.aimDirection,
            isShooting = live.isShooting,
            dead = live.dead,
        };
        MechInput.Bind(player, played);
        // Auto-aim is one of the controls: it keeps writing the controls' record.
        foreach (var aim in player.GetComponentsInChildren<AutoAim>(true)) aim.inputState = live;
        if (manager.aiController != null) manager.aiController.playerInput = played;
        if (playerAI is int index) MatchSimulation.DrivePlayerByAI(manager, GameDataManager.instance!.GetAISettings().settings[index], live);
    }
}
