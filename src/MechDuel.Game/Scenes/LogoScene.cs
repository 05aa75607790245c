using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The first scene of the game: the maker's logo (a mech's head and the game's name) under a dark cover
/// that fades away while "Loading" is prepared behind it.
/// </summary>
public static class LogoScene
{
    public const string Name = "Logo";

    /// <summary>The fade's length is 1 / this, in seconds: 0.6 s, short, since a second of the start-up's time goes to the wait before the services.</summary>
    public const float FadeSpeed = 1f / 0.6f;

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var canvas = StartUpScreen.Build("LogoCanvas", logoY: 110f, logoSize: 300f, titleY: -130f, titleSize: 120);
        Label("Tagline", canvas.transform, labelTextKey: "Logo_Tagline", 40, new Vector2(0f, -240f), new Vector2(1400f, 70f), color: Dim);

        var cover = UIFactory.CreateStretched("DarkBackground", canvas.transform).gameObject.AddComponent<Image>();
        cover.raycastTarget = false;
        var logo = canvas.gameObject.AddComponent<SplashScreenLogo>();
        logo.darkBackground = cover;
        logo.startColor = Color.black;
        logo.endColor = Color.black.WithAlpha(0f);
        logo.animSpeed = FadeSpeed;
        cover.color = logo.startColor;
    }
}
