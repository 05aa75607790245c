using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.DevTools;

/// <summary>Shows the test scene's skeleton's current skin by name, so a skin change is seen as well as logged.</summary>
public sealed class TestSceneSkinLabel : Behaviour
{
    public const string FormatTextKey = "TestScene_Skin";

    public SkeletonRenderer? skeletonRenderer;
    public Text? label;
    string? shown;

    protected override void Update()
    {
        if (label == null || skeletonRenderer is not { valid: true }) return;
        var skin = skeletonRenderer.skeleton.skin?.name ?? skeletonRenderer.skeleton.data.defaultSkin?.name ?? "";
        if (skin == shown) return;
        shown = skin;
        var format = LanguageController.HasInstance ? LanguageController.instance!.GetString(FormatTextKey) : "{0}";
        label.text = string.Format(format, skin);
    }
}
