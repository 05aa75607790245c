using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Templates;

/// <summary>
/// The loading overlay ("LoadingCanvas"): a dark screen with the loading text over everything, hidden until
/// <see cref="LoadingCanvasController.LoadScene"/> starts a scene change. It belongs to the scene being left.
/// </summary>
public static class LoadingCanvasTemplate
{
    public const int SortingOrder = 1000;

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(LoadingCanvasController.TemplatePath, Build);

    static GameObject Build()
    {
        var canvas = UIFactory.CreateCanvas("LoadingCanvas", SortingOrder);
        var cover = UIFactory.CreateStretched("Cover", canvas.transform).gameObject.AddComponent<Image>();
        cover.color = new Color(0.04f, 0.05f, 0.09f, 0.96f);
        var text = UIFactory.CreateText("Text", canvas.transform, "Loading...", 56, new Vector2(0f, 0f), new Vector2(900f, 100f),
            TextAnchor.MiddleCenter, new Color(0.9f, 0.92f, 1f));
        text.gameObject.AddComponent<GetTranslatedText>().sectionName = "Loading_Text";
        var controller = canvas.gameObject.AddComponent<LoadingCanvasController>();
        controller.canvas = canvas;
        canvas.enabled = false;
        return canvas.gameObject;
    }
}
