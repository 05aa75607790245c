using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Scenes;

/// <summary>What the logo and the loading screen share: a dark camera and backdrop, a mech and the game's name over it.</summary>
internal static class StartUpScreen
{
    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f);

    /// <summary>The camera and a canvas with the backdrop, the mech at <paramref name="logoY"/> and the name at <paramref name="titleY"/>.</summary>
    public static Canvas Build(string canvasName, float logoY, float logoSize, float titleY, int titleSize)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = Backdrop;

        var canvas = UIFactory.CreateCanvas(canvasName);
        UIFactory.CreateStretched("Backdrop", canvas.transform).gameObject.AddComponent<Image>().color = Backdrop;
        var icon = GameIcons.Get("Icons/Mech_Titan");
        if (icon != null) UIFactory.CreateImage("Logo", canvas.transform, new Vector2(0f, logoY), new Vector2(logoSize, logoSize), icon).raycastTarget = false;
        var title = Label("Title", canvas.transform, labelTextKey: "Logo_Title", titleSize, new Vector2(0f, titleY), new Vector2(1400f, titleSize * 1.35f), color: Gold);
        title.bold = true;
        return canvas;
    }
}
