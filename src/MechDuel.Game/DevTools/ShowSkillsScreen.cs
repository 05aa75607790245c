using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;

namespace MechDuel.Game.DevTools;

/// <summary>
/// Development: writes the given skill levels into the profile and opens the skills screen over whatever
/// scene runs, so its rows can be seen and photographed at any level without buying them.
/// </summary>
public class ShowSkillsScreen : Behaviour
{
    public readonly Dictionary<Skill, int> levels = new();

    protected override void Start()
    {
        var profile = UserPreferences.instance!.playerData;
        foreach (var (skill, level) in levels) profile.skillslLevels.GetSkill(skill).Level = level;
        UserPreferences.instance.Save();
        PlayerSkillsScreen.Build().EnableCanvas(true);
    }
}
