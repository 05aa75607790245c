/*
 * Drives the audio controller through its three kinds of source: a fixed pool for one-off effects,
 * named sources registered per owner, and one background music source. Tests start sounds, advance
 * the game with Tick, and read the state back from the sources and the mixer. A plain Tick is 1/60
 * s, so tick counts are chosen against clip lengths, delays and fades: 30 ticks are half a second.
 * The sound and music switches live in the player's profile, which the tests change directly.
 */
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell.Audio;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Audio;

public class AudioControllerTests : GameTestBase
{
    /// <summary>
    /// Looked up anew on each use, so after a scene change it gives whichever controller is current
    /// then.
    /// </summary>
    static AudioController Audio => AudioController.instance!;
    static PlayerData Profile => UserPreferences.instance!.playerData;

    /// <summary>
    /// Makes a one-channel clip at the mixer's own rate, so seconds turn directly into samples: 0.5
    /// s is half of SampleRate, with any fraction of a sample cut off.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * Mixer.SampleRate), 1, Mixer.SampleRate);

    /// <summary>
    /// Counts pool sources only. Mixer.Current.playingCount is used where named sources and music
    /// must be covered as well.
    /// </summary>
    static int PoolPlaying => Audio.soundObjects.Count(s => s.isPlaying);

    // ---- The profile's switches ----

    [Fact]
    public void With_sound_off_no_effect_or_named_source_starts()
    {
        // The source is registered while sound is still on, so its silence later comes from the
        // refused play and not from a missing registration.
        var owner = new GameObject("Mech");
        Audio.RegisterAudioSource(owner, "jetpack", 0.5f, Clip("hum", 1f));
        Profile.sound = false;

        Assert.Null(Audio.Play(Clip("blip", 1f), 1f, false));
        Assert.Null(Audio.Play(Clip("blip", 1f), 1f, false, 0.2f));
        Audio.PlayWithDelay(Clip("late", 1f), 1f, false, 0.1f);
        Audio.PlayeRegisterdAudioSource(owner, "jetpack", true);
        // 20 ticks are 0.33 s, well past the 0.1 s delay, so the delayed effect has had its chance
        // to start.
        Tick(20);

        Assert.Equal(0, Mixer.Current.playingCount);
        // A null caused by the switch must not be reported as a full pool.
        Assert.DoesNotContain(Log.Captured, l => l.Message == AudioController.NoFreeSourceMessage);
    }

    [Fact]
    public void Sound_switched_off_during_a_delay_cancels_the_delayed_effect()
    {
        // The delay is 30 ticks. Sound goes off at tick 10 and stays off until tick 50, after the
        // effect was due, so the single effect counted further down can only be the second one.
        Audio.PlayWithDelay(Clip("late", 1f), 1f, false, 0.5f);
        Tick(10);
        Profile.sound = false;
        Tick(40);
        Assert.Equal(0, PoolPlaying);

        Profile.sound = true;
        Audio.PlayWithDelay(Clip("late", 1f), 1f, false, 0.5f);
        Tick(10);
        Assert.Equal(0, PoolPlaying);          // not yet
        Tick(30);
        Assert.Equal(1, PoolPlaying);
        Assert.True(Audio.IsPlaying("late"));
    }

    [Fact]
    public void With_music_off_the_music_never_starts_nor_rises()
    {
        Profile.music = false;
        Audio.PlayBackgroundsMusicsInLoop(-1, 1f);
        Tick(5);
        Assert.False(Audio.IsBackgroundPlaying());
        Assert.Equal("", Audio.GetBackground());

        // With the switch off, a raise is ignored while a drop to zero goes through. The duration
        // of 0 applies a change at once, so no tick is needed between the checks.
        var before = Audio.background!.volume;
        Audio.SetBackgroundVolume(0.9f, 0f);
        Assert.Equal(before, Audio.background.volume);
        Audio.SetBackgroundVolume(0f, 0f);     // turning it down is always allowed
        Assert.Equal(0f, Audio.background.volume);
    }

    // ---- The pool ----

    [Fact]
    public void The_pool_holds_one_hundred_effects_and_drops_the_next_with_a_log_line()
    {
        Assert.Equal(100, Audio.soundObjects.Count);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => "SoundObject_" + i), Audio.soundObjects.Select(s => s.gameObject.name));

        var clip = Clip("boom", 2f);
        // ToList runs the plays exactly once; a lazy query would start the effects again at each
        // assertion that walks it. The distinct count below shows that no source was handed out
        // twice.
        var started = Enumerable.Range(0, 100).Select(_ => Audio.Play(clip, 0.5f, false)).ToList();
        Assert.All(started, Assert.NotNull);
        Assert.Equal(100, started.Distinct().Count());

        Assert.Null(Audio.Play(clip, 0.5f, false));
        Assert.Single(Log.Captured, l => l.Message == AudioController.NoFreeSourceMessage);
        // The form with a start position drops it quietly.
        Assert.Null(Audio.Play(clip, 0.5f, false, 0.5f));
        Assert.Single(Log.Captured, l => l.Message == AudioController.NoFreeSourceMessage);

        Tick();
        Assert.Equal(100, PoolPlaying);
        // Taken with the pool full and compared after the next play, to prove that a finished
        // source is reused and no new object is made.
        int objects = runtime.World.ObjectCount;
        Tick(130);                              // every effect has ended: the pool is free again
        Assert.Equal(0, PoolPlaying);
        Assert.NotNull(Audio.Play(clip, 0.5f, false));
        Assert.Equal(objects, runtime.World.ObjectCount);
    }

    [Fact]
    public void A_pool_source_takes_its_clips_name_volume_and_start_and_keeps_the_name_until_reused()
    {
        var table = Audio.GetAllAudio();
        table.inGameVolume = 0.5f;
        // The volume is the table's in-game volume times the one asked for: 0.5 × 0.8 = 0.4. The
        // last argument is the start position in seconds.
        var source = Audio.Play(Clip("snd_click", 0.1f), 0.8f, false, 0.05f)!;

        Assert.Same(Audio.soundObjects[0], source);
        Assert.Equal("snd_click", source.gameObject.name);
        Assert.Equal(0.4f, source.volume, 4);
        Assert.Equal(0.05f, source.time, 3);
        Assert.Same(Audio.transform, source.transform.parent);

        // Only 0.05 s of the clip is left, so it ends within these 0.33 s. The source keeps its
        // name, which is why Exist still finds it although it is silent.
        Tick(20);
        Assert.False(source.isPlaying);
        Assert.Equal("snd_click", source.gameObject.name);
        Assert.Same(source, Audio.Exist("snd_click"));

        // The first free source is taken again, and it must drop the old start position along with
        // the old name.
        var again = Audio.Play(Clip("snd_other", 0.1f), 1f, false);
        Assert.Same(source, again);
        Assert.Equal("snd_other", again!.gameObject.name);
        Assert.Equal(0f, again.time);
    }

    [Fact]
    public void Stopping_by_clip_name_stops_the_first_such_source_and_stop_all_leaves_named_sources_and_music()
    {
        var owner = new GameObject("Mech");
        Audio.RegisterAudioSource(owner, "jetpack", 0.5f, Clip("hum", 1f));
        Audio.PlayeRegisterdAudioSource(owner, "jetpack", true);
        Audio.PlayBackgroundsMusicsInLoop(0, 0.5f);
        var first = Audio.Play(Clip("zap", 2f), 1f, false)!;
        // A second source with the same clip shows that StopSounds ends just the first match in
        // pool order, so IsPlaying still answers true for the name.
        var second = Audio.Play(Clip("zap", 2f), 1f, false)!;
        Audio.Play(Clip("hiss", 2f), 1f, false);

        Audio.StopSounds("zap");
        Assert.False(first.isPlaying);
        Assert.True(second.isPlaying);
        Assert.True(Audio.IsPlaying("zap"));

        Audio.StopAllSounds();
        // Only the pool is emptied; the jetpack loop and the music run on and need their own stop
        // calls.
        Assert.Equal(0, PoolPlaying);
        Assert.True(Audio.registeredAudioSource.Values.Single().isPlaying);
        Assert.True(Audio.IsBackgroundPlaying());
    }

    [Fact]
    public void Pausing_holds_every_source_and_music_where_they_are()
    {
        var owner = new GameObject("Mech");
        Audio.RegisterAudioSource(owner, "jetpack", 0.5f, Clip("hum", 1f));
        Audio.PlayeRegisterdAudioSource(owner, "jetpack", true);
        Audio.PlayBackgroundsMusicsInLoop(0, 0.5f);
        var effect = Audio.Play(Clip("long", 3f), 1f, false)!;
        // Lets all three sources move off zero, so that a pause which rewound them would be
        // noticed.
        Tick(6);

        Audio.PauseAllSoundsInGame();
        float held = effect.time, music = Audio.background!.time;
        Tick(30);
        // The mixer's count covers the pool, the named source and the music together, and the
        // exact equality below shows that none of the 30 ticks leaked into a position.
        Assert.Equal(0, Mixer.Current.playingCount);
        Assert.Equal(held, effect.time);
        Assert.Equal(music, Audio.background.time);

        Audio.UnPauseAllSoundsInGame();
        Tick(6);
        Assert.True(effect.isPlaying && Audio.IsBackgroundPlaying() && Audio.registeredAudioSource.Values.Single().isPlaying);
        Assert.True(effect.time > held);
    }

    // ---- Scenes ----

    [Fact]
    public void A_scene_change_stops_the_pool_but_not_music_or_named_sources()
    {
        SceneManager.RegisterScene("First", _ => { });
        SceneManager.RegisterScene("Second", _ => { });
        // Loads a first scene so that the later load is a real change from one scene to another.
        runtime.Scenes.LoadNow("First");
        var owner = new GameObject("Mech");
        Audio.RegisterAudioSource(owner, "jetpack", 0.5f, Clip("hum", 1f));
        Audio.PlayeRegisterdAudioSource(owner, "jetpack", true);
        Audio.PlayBackgroundsMusicsInLoop(0, 0.5f);
        Audio.Play(Clip("boom", 3f), 1f, false);
        // A looping effect never ends by itself, and the other one lasts 3 s, so silence after
        // three ticks must come from the scene change.
        Audio.Play(Clip("boom", 3f), 1f, true);
        var controller = Audio;

        SceneManager.LoadScene("Second");
        Tick(3);

        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Same(controller, AudioController.instance);
        // The pool's objects must outlive the scene they were used in; they are stopped, not
        // destroyed.
        Assert.All(Audio.soundObjects, s => Assert.True(EngineObject.IsAlive(s)));
        Assert.Equal(0, PoolPlaying);
        Assert.True(Audio.IsBackgroundPlaying());
        Assert.True(Audio.registeredAudioSource.Values.Single().isPlaying);
    }

    // ---- Named sources ----

    [Fact]
    public void Registering_again_for_an_owner_of_the_same_name_replaces_clip_and_volume_on_one_source()
    {
        var firstMech = new GameObject("Enemy_GMkey1");
        var gun1 = Clip("Driller/snd_release", 0.3f);
        Audio.RegisterAudioSource(firstMech, "shoot", 0.6f, gun1);
        var source = Audio.registeredAudioSource.Values.Single();
        // The object's name is the prefix, the owner's text and the sound name run together. As
        // the owner counts by its text, two objects with equal names lead to the same source.
        Assert.Equal("SoundObject_Enemy_GMkey1 (GameObject)shoot", source.gameObject.name);
        Assert.False(source.isPlaying);

        // A later match's mech gets the same name: it shares the source, with its own gun.
        var nextMech = new GameObject("Enemy_GMkey1");
        var gun2 = Clip("Mauler/snd_release", 0.3f);
        Audio.RegisterAudioSource(nextMech, "shoot", 0.9f, gun2);
        Audio.RegisterAudioSource(nextMech, "jetpack", 0.4f, Clip("hum", 1f));

        // Two entries, not three: "shoot" is shared by both mechs and "jetpack" is new. Looking up
        // with the first mech finds the source that now carries the second mech's clip and volume.
        Assert.Equal(2, Audio.registeredAudioSource.Count);
        Assert.Same(source, Audio.registeredAudioSource[Audio.RegisteredKey(firstMech, "shoot")]);
        Assert.Same(gun2, source.clip);
        Assert.Equal(0.9f, source.volume, 4);

        // Registering the same thing once more must not leave an extra object behind.
        int objects = runtime.World.ObjectCount;
        Audio.RegisterAudioSource(nextMech, "shoot", 0.9f, gun2);
        Assert.Equal(objects, runtime.World.ObjectCount);
    }

    [Fact]
    public void A_named_loop_played_again_keeps_playing_and_a_one_shot_starts_over()
    {
        var owner = new GameObject("Player");
        Audio.RegisterAudioSource(owner, "jetpack", 1f, Clip("hum", 0.3f));
        var hum = Audio.registeredAudioSource.Values.Single();

        Audio.PlayeRegisterdAudioSource(owner, "jetpack", true);
        // 9 ticks are 0.15 s, half of the 0.3 s clip, so a restart would show clearly as a jump
        // back to zero.
        Tick(9);
        float position = hum.time;
        Assert.True(position > 0.1f);
        Audio.PlayeRegisterdAudioSource(owner, "jetpack", true);
        Assert.Equal(position, hum.time);      // not restarted
        Tick(30);                              // past the clip's length: still going round
        Assert.True(hum.isPlaying);

        Audio.RegisterAudioSource(owner, "shoot", 1f, Clip("bang", 0.3f));
        var bang = Audio.registeredAudioSource[Audio.RegisteredKey(owner, "shoot")];
        Audio.PlayeRegisterdAudioSource(owner, "shoot", false);
        Tick(9);
        Assert.True(bang.time > 0.1f);
        // Unlike the loop, a one-shot is rewound at once, which lets rapid shots each be heard
        // from their beginning.
        Audio.PlayeRegisterdAudioSource(owner, "shoot", false);
        Assert.Equal(0f, bang.time);
        Assert.True(bang.isPlaying);
    }

    [Fact]
    public void Stop_after_end_lets_the_cycle_finish_and_stop_ends_at_once()
    {
        var owner = new GameObject("Player");
        Audio.RegisterAudioSource(owner, "jetpack", 1f, Clip("hum", 0.5f));
        var hum = Audio.registeredAudioSource.Values.Single();
        Audio.PlayeRegisterdAudioSource(owner, "jetpack", true);
        Tick(36);                              // 0.6 s: into the second cycle

        // The second cycle runs from 0.5 s to 1.0 s. At 0.8 s, after 12 more ticks, the hum must
        // still sound; at 1.3 s, after another 30, it must have ended.
        Audio.StopLoopRegisterdAudioSourceAfterEnd(owner, "jetpack");
        Tick(12);
        Assert.True(hum.isPlaying);
        Tick(30);
        Assert.False(hum.isPlaying);

        Audio.PlayeRegisterdAudioSource(owner, "jetpack", true);
        Tick(6);
        // The immediate stop is checked without a tick: the source is silent, no longer looping
        // and rewound to zero.
        Audio.StopLoopRegisterdAudioSource(owner, "jetpack");
        Assert.False(hum.isPlaying);
        Assert.False(hum.loop);
        Assert.Equal(0f, hum.time);
    }

    [Fact]
    public void Operations_on_an_unregistered_name_do_nothing()
    {
        var owner = new GameObject("Nobody");
        // None of the three calls may throw or register the name on the side, so callers need not
        // check for a registration first.
        Audio.PlayeRegisterdAudioSource(owner, "shoot", true);
        Audio.StopLoopRegisterdAudioSourceAfterEnd(owner, "shoot");
        Audio.StopLoopRegisterdAudioSource(owner, "shoot");
        Assert.Empty(Audio.registeredAudioSource);
        Assert.Equal(0, Mixer.Current.playingCount);
    }

    // ---- Music ----

    [Fact]
    public void The_background_child_has_a_disabled_low_pass_filter()
    {
        var background = Audio.background!;
        Assert.Equal("Background", background.gameObject.name);
        Assert.Same(Audio.transform, background.transform.parent);
        var filter = background.GetComponent<AudioLowPassFilter>()!;
        Assert.False(filter.enabled);

        // Setting a cutoff also switches the filter on, and resetting only has to switch it off
        // again.
        Audio.SetBackgroundLowPassFilter(800f);
        Assert.True(filter.enabled);
        Assert.Equal(800f, filter.cutoffFrequency);
        Audio.ResetBackgroundLowPassFilter();
        Assert.False(filter.enabled);
    }

    [Fact]
    public void The_music_fades_in_and_a_second_call_leaves_the_track_running()
    {
        var table = Audio.GetAllAudio();
        Assert.Equal(new[] { table.msc_loop }, Audio.BackgroundAudioClips);
        table.inGameVolume = 0.5f;

        // The goal is 0.5 × 0.8 = 0.4, reached from zero. After 12 ticks (0.2 s) the fade is still
        // under way, and after 32 ticks (0.53 s) it is complete.
        Audio.PlayBackgroundsMusicsInLoop(-1, 0.8f);
        var music = Audio.background!;
        Assert.Equal("msc_loop", Audio.GetBackground());
        Assert.Equal(0f, music.volume);
        Tick(12);
        Assert.InRange(music.volume, 0.05f, 0.39f);
        Tick(20);
        Assert.Equal(0.4f, music.volume, 3);

        float position = music.time;
        // The track is already running, so this call changes neither its position nor its volume;
        // the 0.2 is ignored.
        Audio.PlayBackgroundsMusicsInLoop(0, 0.2f);
        Assert.Equal(position, music.time);
        Assert.Equal(0.4f, music.volume, 3);
    }

    [Fact]
    public void The_single_track_is_replayed_with_a_fresh_fade_each_time_it_ends()
    {
        var table = Audio.GetAllAudio();
        var track = Clip("msc_short", 1f);
        Audio.BackgroundAudioClips = new AudioClip?[] { track };
        Audio.PlayBackgroundsMusicsInLoop(0, 0.9f);
        var music = Audio.background!;

        var restarts = 0;
        float last = 0f;
        // 220 ticks are 3.67 s. With a 1 s track the plays begin at about 0, 1, 2 and 3 s, which
        // makes three restarts, each seen as a drop in the position.
        for (int frame = 0; frame < 220; frame++)   // three plays and a good part of the fourth
        {
            Tick();
            if (music.time < last) restarts++;
            last = music.time;
            // Between two plays the source may be stopped for a moment, but then it must stand at
            // zero and not hang partway through the track.
            if (frame > 5) Assert.True(music.isPlaying || music.time == 0f);
        }
        Assert.Equal(3, restarts);
        Assert.True(music.isPlaying);
        Assert.Same(track, music.clip);
        Assert.Equal(table.inGameVolume * table.msc_loop_vol, music.volume, 3);   // the routine plays on at the table's volume
    }

    [Fact]
    public void The_shipped_music_plays_to_its_end_and_starts_again()
    {
        Audio.PlayBackgroundsMusicsInLoop(-1, 0.5f);
        var music = Audio.background!;
        float length = music.clip!.length;
        // Steps of 0.1 s keep the long track affordable to play. A length of 60.05 s gives 600 - 5
        // = 595 steps, or 59.5 s, shortly before the end. The 15 steps that follow reach 61.0 s,
        // about 0.95 s into the next play.
        Tick((int)(length / 0.1f) - 5, 0.1f);
        Assert.True(music.time > length - 1f);

        Tick(15, 0.1f);
        Assert.True(music.isPlaying);
        Assert.InRange(music.time, 0f, 1.5f);
    }

    [Theory]
    [InlineData(2f)]      // game time runs ahead of the music: the track still plays when its wait is over
    [InlineData(0.5f)]    // game time lags behind: a short silence, then the track again
    public void The_track_follows_itself_whatever_the_time_scale(float timeScale)
    {
        Time.timeScale = timeScale;
        var track = Clip("msc_short", 1f);
        Audio.BackgroundAudioClips = new AudioClip?[] { track };
        Audio.PlayBackgroundsMusicsInLoop(0, 0.9f);
        var music = Audio.background!;

        int restarts = 0;
        float last = 0f;
        // 400 ticks are 6.67 s of real time. The wait for the track's end counts game seconds: at
        // scale 0.5 it takes 2 s of real time, giving about three restarts, while at scale 2 it is
        // over early and the 1 s track itself sets the pace, giving five or six.
        for (int frame = 0; frame < 400; frame++)
        {
            Tick();
            // The position is compared only while the track sounds, so last keeps its value
            // through a silence and the next start shows as one drop.
            if (music.isPlaying && music.time < last) restarts++;
            if (music.isPlaying) last = music.time;
        }
        Assert.InRange(restarts, timeScale > 1f ? 5 : 2, 6);
        // The routine that waits for the end must still be held, or the music would stop after the
        // current play.
        Assert.NotNull(Audio.waitForEndOfMusicRoutine);
    }

    [Fact]
    public void Stopping_and_pausing_the_music()
    {
        Audio.PlayBackgroundsMusicsInLoop(0, 0.5f);
        Tick(3);
        // A pause keeps the clip and can be undone, whereas the stop below takes the clip away,
        // leaving an empty name.
        Audio.PauseBackGroundSound(true);
        Assert.False(Audio.IsBackgroundPlaying());
        Audio.PauseBackGroundSound(false);
        Assert.True(Audio.IsBackgroundPlaying());

        Audio.StopBacgroundSound();
        Assert.Null(Audio.background!.clip);
        Assert.False(Audio.IsBackgroundPlaying());
        Assert.Equal("", Audio.GetBackground());
    }

    [Fact]
    public void The_music_volume_moves_on_real_time_while_the_game_is_paused()
    {
        Audio.PlayBackgroundsMusicsInLoop(0, 0.5f);
        // Lets the opening fade finish, so that the only volume change from here on is the one
        // under test.
        Tick(30);
        Time.timeScale = 0f;
        Audio.SetBackgroundVolume(0.1f, 0.5f);
        Tick(15);
        // After 0.25 s of a 0.5 s change the volume lies between its old and new values, although
        // game time stands still.
        Assert.InRange(Audio.background!.volume, 0.11f, 0.49f);
        Tick(30);
        Assert.Equal(0.1f, Audio.background.volume, 3);

        // A new change replaces one that is still running.
        Audio.SetBackgroundVolume(0.6f, 1f);
        Audio.SetBackgroundVolume(0.3f, 0f);
        // 1.5 s outlasts the replaced one-second change, so if that were still running it would
        // have pulled the volume away from 0.3.
        Tick(90);
        Assert.Equal(0.3f, Audio.background.volume, 3);
    }

    // ---- Small operations ----

    [Fact]
    public void Muting_follows_the_sound_switch_and_pitch_moves_toward_its_goal()
    {
        var source = Audio.Play(Clip("whine", 2f), 1f, false)!;
        Profile.sound = false;
        Audio.EnableDisableAllSounds();
        // The whole pool is muted, idle sources included, so a source taken later is covered too.
        Assert.All(Audio.soundObjects, s => Assert.True(s.mute));
        Profile.sound = true;
        Audio.EnableDisableAllSounds();
        Assert.All(Audio.soundObjects, s => Assert.False(s.mute));

        Tick();
        // The step is a share of the goal, not of the distance to it: from 1 the pitch goes to
        // 1.033, while a distance-based step would give 1.017. A duration of 0 jumps straight to
        // the goal.
        Audio.SetPitch(2f, 1f, source);            // one frame's step: 2 × (1/60) ÷ 1
        Assert.Equal(1f + 2f / 60f, source.pitch, 3);
        Audio.SetPitch(0.5f, 0f, source);
        Assert.Equal(0.5f, source.pitch);
    }

    [Fact]
    public void Clip_operations_find_the_first_pool_source_with_that_clip()
    {
        var first = Audio.Play(Clip("buzz", 2f), 1f, false)!;
        var second = Audio.Play(Clip("buzz", 2f), 1f, false)!;

        Audio.PuaseSounds("buzz");
        Assert.True(first.isPaused);
        Assert.True(second.isPlaying);
        Assert.Null(Audio.Exist("nothing"));

        Audio.SetClipLowPassFilter("buzz", 1200f);
        var filter = first.GetComponent<AudioLowPassFilter>()!;
        Assert.True(filter.enabled);
        Assert.Equal(1200f, filter.cutoffFrequency);
        // The filter component is added only to the source that was found, so the second one stays
        // without any.
        Assert.Null(second.GetComponent<AudioLowPassFilter>());

        // Mutes the pool directly, with no change to the profile's sound switch.
        Audio.DisableAllSounds();
        Assert.All(Audio.soundObjects, s => Assert.True(s.mute));
    }

    [Fact]
    public void Delayed_music_waits_game_seconds_and_the_music_switch_fades_it()
    {
        var table = Audio.GetAllAudio();
        Audio.PlayBackgroundsMusicsInLoopDelay(0, 0.6f, 1f);
        // The delay is 1 s: nothing plays at 0.5 s, and by 1.5 s the track has started.
        Tick(30);
        Assert.False(Audio.IsBackgroundPlaying());
        Tick(60);
        Assert.Equal("msc_loop", Audio.GetBackground());

        Audio.EnableDisableMusic();
        Tick(30);
        // Switching to the profile's setting does not return to the 0.6 given above; the goal is
        // the table's loop volume times 0.7, reached within 30 ticks. With music off the same call
        // fades to zero.
        Assert.Equal(table.msc_loop_vol * 0.7f, Audio.background!.volume, 3);
        Profile.music = false;
        Audio.EnableDisableMusic();
        Tick(30);
        Assert.Equal(0f, Audio.background.volume);
        Audio.background.mute = true;
        Assert.Equal("", Audio.GetBackground());
    }

    [Fact]
    public void Button_sounds_play_the_click_and_the_upgrade_clip()
    {
        var button = new GameObject("Button").AddComponent<PlaySound>();
        button.PlayButtonSound();
        button.PlayPurchaseButtonSound();
        button.PlayUpgradeButtonSound();
        // The three presses come in one frame, so they occupy the first three pool sources in
        // order, and each source's name reveals its clip. Purchase and upgrade share one clip.
        Assert.Equal(new[] { "snd_button", "snd_upgrade", "snd_upgrade" }, Audio.soundObjects.Take(3).Select(s => s.gameObject.name));
        Assert.True(Audio.soundObjects.Take(3).All(s => s.isPlaying && !s.loop));
    }
}
