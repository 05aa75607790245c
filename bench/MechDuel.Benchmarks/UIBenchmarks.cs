/*
 * Measures the interface's two recurring costs, building the draw list and polling the pointer, on
 * a scene that Setup lays out once. Setup builds three similar canvases, keeps the rendering and
 * event systems in fields, presses a finger down and ticks five frames so that layout is done
 * beforehand. The benchmarks then call those systems directly, without running whole frames.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Benchmarks;

/// <summary>
/// A menu-sized interface: three canvases, a scroll list of 60 tiles (image, caption, button) and a panel
/// of bars. Measures building its screen items and one pointer pass with a finger held down.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UIBenchmarks
{
    EngineRuntime runtime = null!;
    RenderingSystem rendering = null!;
    EventSystem events = null!;
    /// <summary>
    /// Each pass of the loop in Setup overwrites this, so it ends as the bar of the last canvas,
    /// the one with the highest sorting order.
    /// </summary>
    Image bar = null!;
    int frame;

    static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = Path.GetTempPath() });
        for (int c = 0; c < 3; c++)
        {
            var canvas = new GameObject("canvas" + c, typeof(Canvas)).GetComponent<Canvas>()!;
            canvas.sortingOrder = c;
            var view = Rect("view", canvas.transform, Vector2.Zero, new Vector2(1600f, 300f));
            view.gameObject.AddComponent<Image>();
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            var content = Rect("content", view, Vector2.Zero, Vector2.Zero);
            // Both anchors lie on the view's left edge, one at the bottom and one at the top, so
            // the content takes the view's height while its width comes from the row. Twenty tiles
            // of 200 with 19 gaps of 10 make 4,190 units against a view of 1,600, which leaves
            // plenty to scroll.
            content.anchorMin = Vector2.Zero;
            content.anchorMax = new Vector2(0f, 1f);
            content.pivot = new Vector2(0f, 0.5f);
            var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.fitContent = true;
            row.spacing = 10f;
            scroll.content = content;
            scroll.vertical = false;
            for (int i = 0; i < 20; i++)
            {
                var tile = Rect("tile" + i, content, Vector2.Zero, new Vector2(200f, 260f));
                tile.gameObject.AddComponent<Image>();
                tile.gameObject.AddComponent<Button>().onClick.AddListener(() => { });
                var caption = Rect("caption", tile, Vector2.Zero, Vector2.Zero);
                caption.Stretch();
                caption.gameObject.AddComponent<Text>().text = "Arena " + i + " 3/5";
            }
            bar = Rect("bar", canvas.transform, new Vector2(0f, 400f), new Vector2(600f, 40f)).gameObject.AddComponent<Image>();
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
        }
        rendering = runtime.Rendering;
        events = runtime.Events;
        // The touch is not released anywhere in this class, so every later poll handles a held
        // finger.
        ScriptedInput.Of(runtime).TouchDown(new Vector2(960f, 540f));
        runtime.Tick(5, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public int BuildScreenItems()
    {
        // Steps through 0 to 0.99 and starts again (call 250 gives 0.5), so each build meets a bar
        // that differs from the one before.
        bar.fillAmount = (frame++ % 100) / 100f;
        rendering.BuildDrawList();
        return rendering.drawList.screenItems.Length;
    }

    [Benchmark]
    public void PointerPass() => events.PollInput();

    /// <summary>Bytes allocated per build over 1,000 steady-state builds (read it in the log).</summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public long ThousandBuildsAllocatedBytes()
    {
        // Covers pointer polls as well as builds, on this thread only. The bar is left alone here,
        // so nothing changes between builds. The division truncates: 48,000 bytes return 48, and
        // fewer than 1,000 in total return 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            events.PollInput();
            rendering.BuildDrawList();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 1000;
    }
}
