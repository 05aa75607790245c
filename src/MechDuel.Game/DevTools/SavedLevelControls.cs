using MechDuel.Engine.UI;

namespace MechDuel.Game.DevTools;

/// <summary>
/// An item's level in the profile as the Design tab edits it: loaded into a working value on request, moved
/// with a slider and written back only by "Save LvL".
/// </summary>
public static class SavedLevelControls
{
    public const string Load = "Load Saved LvL (Refresh)", Save = "Save LvL";
    public const float ButtonHeight = 30f;

    /// <summary>Room the controls take on lines of the given height.</summary>
    public static float Height(float lineHeight) => 2f * (ButtonHeight + lineHeight) + 4f * SimGUI.spacing;

    /// <summary>Draws the controls on the next lines of <see cref="SimGUI"/>; returns the working level.</summary>
    public static int Draw(ImmediateGUI gui, int level, string captionFormat, Func<int> saved, Action<int> save)
    {
        if (gui.Button(SimGUI.Next(ButtonHeight), Load)) level = saved();
        level = LabeledSliderLayout.WholeSlider(gui, string.Format(captionFormat, level), level, 1, 20);
        if (gui.Button(SimGUI.Next(ButtonHeight), Save)) save(level);
        return level;
    }
}
