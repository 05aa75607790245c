using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Arenas;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// The real match scene of one arena on a 1280 x 720 screen, seen as a player sees it: where each mech is
/// drawn on the screen, and how far down the HUD panels at the top reach.
/// </summary>
internal sealed class MatchOnScreen
{
    public const int Width = 1280, Height = 720;

    readonly EngineRuntime runtime;

    public MatchOnScreen(EngineRuntime runtime, string arenaTitle)
    {
        this.runtime = runtime;
        runtime.Rendering.screen.Resize(Width, Height);
        GameBoot.Start(runtime);
        Assert.Null(new MatchStart().Prepare(arenaTitle, boss: false));
        var arena = GameDataManager.instance!.GetAllArenas().arenas.Single(a => a.title == arenaTitle);
        layout = ArenaLayoutReader.Load(runtime.Resources, arena.arenaTemplate[(arena.arenaTemplate.IndexOf('/') + 1)..]);
        runtime.Scenes.LoadNow(MatchScene.Name);
    }

    public readonly ArenaLayout layout;

    /// <summary>Every arena of the content, each with every one of the cases.</summary>
    public static TheoryData<string, T> EveryArenaWith<T>(params T[] cases)
    {
        var data = new TheoryData<string, T>();
        foreach (string arena in AIArenaSceneTests.Arenas())
        foreach (var one in cases)
            data.Add(arena, one);
        return data;
    }

    public InGameManager Manager => InGameManager.instance!;

    public Camera View => Camera.main!;

    public bool Fighting => Manager.playerMechMovement is { freez: false } && Manager.eneamyMechMovement is { freez: false };

    /// <summary>Plays frames until the condition holds (the mechs spawned, the counter over); fails after 20 s.</summary>
    public void RunUntil(Func<bool> condition, float frameTime, string what)
    {
        for (float t = 0f; !condition(); t += frameTime)
        {
            Assert.True(t < 20f, $"{what} never came");
            runtime.Tick(1, frameTime);
        }
    }

    /// <summary>The lowest screen row (pixels from the bottom) the HUD panels at the top cover down to.</summary>
    public float HudBandBottom()
    {
        var hud = GameObject.Find("TopUI")!.transform;
        float bottom = Height;
        foreach (var name in new[] { "PlayerPanel", "EnemyPanel" })
            bottom = MathF.Min(bottom, ((RectTransform)hud.Find(name)!).screenRect.yMin);
        Assert.True(bottom < Height * 0.9f, $"the HUD panels reach only down to {bottom} px");
        return bottom;
    }

    /// <summary>
    /// The mech's figure and the gauges above it, in screen pixels (origin bottom-left); of a mech pressed
    /// against a side wall only what is in front of the wall, not the jetpack's edge hidden in it.
    /// </summary>
    public Rect OnScreen(GameObject mech)
    {
        var world = Drawn(mech);
        world = Rect.MinMaxRect(MathF.Max(world.xMin, ArenaLayout.Left), world.yMin, MathF.Min(world.xMax, ArenaLayout.Right), world.yMax);
        var view = View;
        var low = view.WorldToScreenPoint(new Vector3(world.xMin, world.yMin, 0f));
        var high = view.WorldToScreenPoint(new Vector3(world.xMax, world.yMax, 0f));
        return Rect.MinMaxRect(low.X, low.Y, high.X, high.Y);
    }

    /// <summary>The mech's figure and its gauges in world units.</summary>
    public static Rect Drawn(GameObject mech)
    {
        var box = Figure(mech).bounds;
        var gauges = mech.transform.Find("Gauges")!;
        foreach (var gauge in gauges.gameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            var b = gauge.bounds;
            box = Rect.MinMaxRect(MathF.Min(box.xMin, b.xMin), MathF.Min(box.yMin, b.yMin), MathF.Max(box.xMax, b.xMax), MathF.Max(box.yMax, b.yMax));
        }
        return box;
    }

    /// <summary>Puts the mech there and keeps it in place, out of gravity's reach (its controls must be still).</summary>
    public static void Hold(GameObject mech, Vector2 feet)
    {
        var body = mech.GetComponent<Rigidbody2D>()!;
        body.bodyType = RigidbodyType2D.Kinematic;
        body.velocity = Vector2.Zero;
        body.position = feet;
    }

    public static SkeletonAnimation Figure(GameObject mech) => mech.GetComponentInChildren<SkeletonAnimation>()!;

    /// <summary>
    /// The x nearest the given one at which a mech standing at the given height has open air all the way up
    /// to the roof (nothing but the roof over it).
    /// </summary>
    public float OpenColumnNear(float near, float feet) => SpotNear(near, feet, ArenaLayout.Top, float.NaN, 0f);

    /// <summary>The x nearest the given one where a mech can stand at the given height, at least the distance from another x.</summary>
    public float StandingSpotNear(float near, float feet, float awayFrom, float apart) => SpotNear(near, feet, feet + 2.6f, awayFrom, apart);

    float SpotNear(float near, float feet, float clearUpTo, float awayFrom, float apart)
    {
        for (float d = 0f; d < ArenaLayout.Width; d += 0.25f)
        foreach (float x in new[] { near - d, near + d })
        {
            if (MathF.Abs(x) > ArenaLayout.Right - 1.5f || MathF.Abs(x - awayFrom) < apart) continue;
            bool open = layout.SolidAt(new Vector2(x, feet - 0.1f)) != null;
            foreach (var piece in layout.pieces)
            {
                var (min, max) = piece.Bounds;
                bool roof = piece.style == ArenaPieceStyle.Ceiling;
                if (!roof && min.X < x + 0.9f && max.X > x - 0.9f && max.Y > feet + 0.05f && min.Y < clearUpTo) open = false;
            }
            if (open) return x;
        }
        throw new InvalidOperationException($"no such place at y {feet} in '{layout.name}'");
    }
}
