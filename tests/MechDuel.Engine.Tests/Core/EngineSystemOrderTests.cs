/*
 * Runs one complete frame and compares everything that happened in it with a fixed list. Use
 * brings each engine system to life in the order a test row gives and plants a watcher in it; the
 * watchers, the behaviours and the backend all write to one FrameJournal. A first frame lets
 * start-up work finish, then the journal is cleared and a second frame is recorded. Because the
 * whole list is compared, a missing, repeated or misplaced call fails the test.
 */
using System.Collections;
using System.Numerics;
using MechDuel.Engine.Audio;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tween;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Tests.Core;

/// <summary>
/// The engine systems run where the frame puts them, whichever of them the game touched first: each one
/// is watched by something that writes into one journal when the system reaches it.
/// </summary>
public class EngineSystemOrderTests : IDisposable
{
    /// <summary>
    /// Public because it appears in the signature of a public test method. Each value needs a case
    /// in Use and a place in each row of TouchOrders.
    /// </summary>
    public enum Touch { Input, Canvas, Sprite, Particles, Tween, Overlay, Sound }

    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-engine-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Set by an initialiser, so it exists before the constructor hands it to the backend.
    /// </summary>
    readonly FrameJournal journal = new();
    readonly EngineRuntime runtime;

    public EngineSystemOrderTests() =>
        runtime = new EngineRuntime(EngineOptions.ForTests(dataDir), new JournalBackend(journal));

    public void Dispose()
    {
        // The runtime goes first, so that it is finished with the data folder before the folder is
        // deleted.
        runtime.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// One order, its exact reverse and a mixed one. Each row names all seven systems, since an
    /// untouched one would leave its entry out of the expected list.
    /// </summary>
    public static TheoryData<Touch[]> TouchOrders => new()
    {
        new[] { Touch.Input, Touch.Canvas, Touch.Sprite, Touch.Particles, Touch.Tween, Touch.Overlay, Touch.Sound },
        new[] { Touch.Sound, Touch.Overlay, Touch.Tween, Touch.Particles, Touch.Sprite, Touch.Canvas, Touch.Input },
        new[] { Touch.Tween, Touch.Sound, Touch.Overlay, Touch.Input, Touch.Particles, Touch.Canvas, Touch.Sprite },
    };

    [Theory]
    [MemberData(nameof(TouchOrders))]
    public void The_engine_systems_run_in_the_frames_order_whichever_was_touched_first(Touch[] touchOrder)
    {
        foreach (var touch in touchOrder) Use(touch);
        Make<Probe>("probe");
        var victim = Make<Doomed>("victim");
        // The warm-up frame runs the probe's Start, which launches its two routines. They are then
        // parked at their waits, so each resumes once in the recorded frame.
        runtime.Tick(1, 0.02f);
        journal.Clear();

        // The press and the destruction are requested before the frame but take effect inside it:
        // the press right after input is polled, the destruction only after the end-of-frame
        // routines.
        runtime.Input.script.TouchDown(new Vector2(960f, 540f));
        EngineObject.Destroy(victim.gameObject);
        // A frame of 0.02 s brings exactly one FixedUpdate, as the list expects.
        runtime.Tick(1, 0.02f);

        // "particles move" is not written by the particle system itself: the journal inserts it
        // when the next entry, here the tween's, finds the clock changed.
        Assert.Equal(new[]
        {
            "backend polls input",
            "button.OnPointerDown",
            "probe.FixedUpdate",
            "probe.Update",
            "routine after a frame",
            "particles move",
            "tween steps",
            "probe.LateUpdate",
            "world drawn",
            "canvas drawn",
            "overlay drawn",
            "frame presented",
            "routine at the end of the frame",
            "victim.OnDestroy",
            "sound mixed",
        }, journal.entries);
    }

    void Use(Touch touch)
    {
        switch (touch)
        {
            case Touch.Input:
                // The value is thrown away; reading it is only a way to touch the input system.
                _ = InputSystem.Current.devices.mousePosition;
                break;
            case Touch.Canvas:
                var canvas = new GameObject("canvas", typeof(Canvas));
                var button = new GameObject("button", typeof(RectTransform));
                var rect = (RectTransform)button.transform;
                rect.SetParent(canvas.transform, worldPositionStays: false);
                rect.sizeDelta = new Vector2(200f, 200f);
                // Two watchers share the button: the graphic notes when the canvas is drawn, the
                // probe notes when the press arrives. The button is given a size so that the press
                // can land on it.
                button.AddComponent<JournalGraphic>().journal = journal;
                button.AddComponent<PointerProbe>().journal = journal;
                break;
            case Touch.Sprite:
                var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
                camera.transform.position = new Vector3(0f, 0f, -10f);
                camera.AddComponent<Camera>();
                new GameObject("sprite").AddComponent<JournalRenderer>().journal = journal;
                break;
            case Touch.Particles:
                var particles = new GameObject("particles").AddComponent<ParticleSystem>();
                // Long enough that the clock is still running in the recorded frame.
                particles.main.duration = 100f;
                journal.particles = particles;
                break;
            case Touch.Tween:
                // Lasts 100, far beyond the two short frames, so the tween is still stepping when
                // recorded.
                Tweens.Value(0f, 1f, 100f, _ => journal.Note("tween steps"));
                break;
            case Touch.Overlay:
                runtime.Rendering.AddOverlay(new JournalOverlay(journal));
                break;
            case Touch.Sound:
                runtime.Mixer.output = new JournalOutput(journal);
                break;
        }
    }

    /// <summary>
    /// The journal is set only after AddComponent, inside which Awake and OnEnable already run on
    /// an active object. Behaviours made here must therefore not write notes before Start.
    /// </summary>
    T Make<T>(string name) where T : JournalBehaviour, new()
    {
        var component = new GameObject(name).AddComponent<T>();
        component.journal = journal;
        return component;
    }

    /// <summary>The calls in the order they came; a watched particle system is noted when its clock has moved.</summary>
    sealed class FrameJournal
    {
        public readonly List<string> entries = new();
        public ParticleSystem? particles;
        float particleTime;

        public void Note(string entry)
        {
            // The clock is compared before the entry is added because the movement happened before
            // the call now being noted. Remembering the new time keeps one movement from being
            // reported twice.
            if (particles != null && particles.time != particleTime)
            {
                particleTime = particles.time;
                entries.Add("particles move");
            }
            entries.Add(entry);
        }

        public void Clear()
        {
            // Takes the present clock as the starting point, so that movement from the warm-up
            // frame is not reported in the recorded one.
            if (particles != null) particleTime = particles.time;
            entries.Clear();
        }
    }

    abstract class JournalBehaviour : Behaviour
    {
        public FrameJournal journal = null!;

        protected void Note(string call) => journal.Note(name + "." + call);
    }

    sealed class Probe : JournalBehaviour
    {
        protected internal override void Start()
        {
            // Each routine runs at once to its first yield, so neither writes a note from within
            // Start.
            StartCoroutine(AfterEachFrame());
            StartCoroutine(AtEachFrameEnd());
        }

        protected internal override void FixedUpdate() => Note("FixedUpdate");

        protected internal override void Update() => Note("Update");

        protected internal override void LateUpdate() => Note("LateUpdate");

        IEnumerator AfterEachFrame()
        {
            while (true)
            {
                // The yield comes before the note, and without it the endless loop would never
                // give control back to the frame.
                yield return null;
                journal.Note("routine after a frame");
            }
        }

        IEnumerator AtEachFrameEnd()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                journal.Note("routine at the end of the frame");
            }
        }
    }

    sealed class Doomed : JournalBehaviour
    {
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    sealed class PointerProbe : JournalBehaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => Note("OnPointerDown");
    }

    sealed class JournalRenderer : Renderer
    {
        public FrameJournal journal = null!;

        /// <summary>
        /// A fixed unit rectangle at the world's origin, so the renderer has an area although it
        /// draws nothing.
        /// </summary>
        public override Rect bounds => new(0f, 0f, 1f, 1f);

        /// <summary>
        /// Adds nothing to the list; being asked to is the event that matters.
        /// </summary>
        internal override bool AppendTo(DrawList list, in Rect view)
        {
            journal.Note("world drawn");
            return true;
        }
    }

    sealed class JournalGraphic : Graphic
    {
        public FrameJournal journal = null!;

        internal override void AppendItems(DrawList list, float groupAlpha, in UIClip clip) => journal.Note("canvas drawn");
    }

    sealed class JournalOverlay(FrameJournal journal) : IScreenOverlay
    {
        public void AppendScreenItems(DrawList list) => journal.Note("overlay drawn");
    }

    sealed class JournalOutput(FrameJournal journal) : IAudioOutput
    {
        public bool isAudible => false;

        /// <summary>
        /// Called even though isAudible is false, so the mixing step can be watched without a sound
        /// device.
        /// </summary>
        public void Write(ReadOnlySpan<float> interleavedStereo) => journal.Note("sound mixed");

        public void Dispose() { }
    }

    /// <summary>
    /// Marks the two ends of the backend's part in a frame, polling and presenting; the other
    /// members do nothing or return constants. The tests pass their own frame time to Tick, of the
    /// same 0.02 s.
    /// </summary>
    sealed class JournalBackend(FrameJournal journal) : IBackend
    {
        public string Name => "journal";

        public bool IsHeadless => true;

        public bool QuitRequested => false;

        public void Attach(EngineRuntime runtime) { }

        public float NextFrameTime() => 0.02f;

        public void PollInput() => journal.Note("backend polls input");

        public void Present() => journal.Note("frame presented");

        public void ShowLoading(float progress) { }

        public void Dispose() { }
    }
}
