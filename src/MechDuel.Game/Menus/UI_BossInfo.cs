using MechDuel.Game.Profile;

namespace MechDuel.Game.Menus;

/// <summary>The one-time hint after the player's first boss victory: bosses come back stronger.</summary>
public class UI_BossInfo : MenuPanel
{
    static PlayerData Profile => UserPreferences.instance!.playerData;

    protected override void Start()
    {
        if (!Profile.bossInfoShown && Profile.arenas.AnyBossSmashed()) ShowCanvas(true);
    }

    public void ShowCanvas(bool show) => SetShown(show);

    /// <summary>Acknowledged: never shown again.</summary>
    public void OnButtonPressed()
    {
        Profile.bossInfoShown = true;
        UserPreferences.instance!.Save();
        ShowCanvas(false);
    }

    public override void OnBackAction() => OnButtonPressed();
}
