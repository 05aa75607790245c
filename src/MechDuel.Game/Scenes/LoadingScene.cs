using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Shell;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// "Loading": the game's name, the loading text and a bar whose fill slides in from the left as the next
/// scene loads. The consent panel, when needed, comes over it.
/// </summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;

    public static readonly Vector2 BarSize = new(900f, 36f);
    static readonly Color BarColor = new(1f, 0.7f, 0.2f);
    static readonly Color TrackColor = new(0.2f, 0.23f, 0.32f);

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var canvas = StartUpScreen.Build("LoadingSceneCanvas", logoY: 150f, logoSize: 220f, titleY: -30f, titleSize: 90);
        Label("LoadingText", canvas.transform, labelTextKey: "Loading_Text", 36, new Vector2(0f, -200f), new Vector2(900f, 60f), color: Dim);

        var loading = canvas.gameObject.AddComponent<SplashScreenLoading>();
        loading.progressBar = ProgressBar(canvas.transform);
    }

    // A track that clips the fill; the fill is as wide as the track and is moved, never stretched.
    static RectTransform ProgressBar(Transform parent)
    {
        var track = Rect("ProgressBar", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -280f), BarSize);
        // A lighter track than the backdrop, so the empty part of the bar is seen as such.
        var back = Plate(track, TrackColor, 8f);
        back.raycastTarget = false;
        track.gameObject.AddComponent<RectMask2D>();
        var fill = UIFactory.CreateRect("Fill", track, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var image = fill.gameObject.AddComponent<Image>();
        image.sprite = MatchBarArt.Fill("LoadingBarFill", BarColor, BarSize / 100f);
        image.raycastTarget = false;
        return fill;
    }
}
