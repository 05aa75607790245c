using System.Numerics;
using MechDuel.Engine;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The recorder between the controls and the player's mech in a real match: recording, the keys still drive
/// the mech and each frame notes what it read; replaying, the recorded frames drive it and the keys do not.
/// </summary>
public class RecordedInputSceneTests : MatchSceneTestBase
{
    RecordedInput StartRecordedMatch(IReadOnlyList<RecordedFrame>? playback)
    {
        StartMatch(prepare: BladesNeverCome);
        var input = MatchRecorder.Attach(null, playback);
        RunUntil(() => Fighting && input.match != null, 8f, "the player's release");
        Tick(30);
        return input;
    }

    [Fact]
    public void While_recording_the_keys_walk_and_fire_the_mech_and_every_frame_notes_what_it_read()
    {
        var input = StartRecordedMatch(null);
        float x = manager.playerMechInstance!.transform.position.X;
        var captured = new List<RecordedFrame>();

        Keys.PressKey(KeyCode.D);
        Keys.PressKey(KeyCode.J);
        Tick();
        for (int i = 0; i < 60; i++)
        {
            Tick();
            captured.Add(input.captured);
        }
        Keys.ReleaseKey(KeyCode.D);
        Keys.ReleaseKey(KeyCode.J);

        Assert.True(manager.playerMechInstance.transform.position.X > x + 0.5f, "the mech walked right");
        Assert.All(captured, f => Assert.Equal(new Vector2(1f, 0f), f.movement));
        Assert.All(captured, f => Assert.True(f.shooting));
        Assert.Contains(captured, f => f.aim != Vector2.Zero);
        Assert.True(manager.statistics.player.shotsFired > 0);
        // The enemy's AI watches the record the mech reads.
        Assert.Same(manager.playerMechMovement!.inputState, manager.aiController!.playerInput);
    }

    [Fact]
    public void While_replaying_the_recorded_frames_drive_the_mech_and_the_keys_do_nothing()
    {
        var walkRight = Enumerable.Repeat(new RecordedFrame(1f / 60f, new Vector2(1f, 0f), Vector2.UnitX, false, false), 10_000).ToList();
        StartRecordedMatch(walkRight);
        float x = manager.playerMechInstance!.transform.position.X;

        Keys.PressKey(KeyCode.A);
        Keys.PressKey(KeyCode.J);
        Tick(60);
        Keys.ReleaseKey(KeyCode.A);
        Keys.ReleaseKey(KeyCode.J);

        Assert.True(manager.playerMechInstance.transform.position.X > x + 0.5f, "the mech walked right, as recorded");
        Assert.Equal(0, manager.statistics.player.shotsFired);
    }
}
