using MechDuel.Game.Data;
using MechDuel.Game.Profile;

namespace MechDuel.Game.PowerUps;

/// <summary>The factor a player's skill gives a picked-up effect, at the skill's level in the saved profile.</summary>
public static class SkillModifier
{
    /// <summary>The skill's factor; 1 (no change) when the table has no row for the skill.</summary>
    public static float Of(CharacterLevelingSettings leveling, Skill skill)
    {
        if (leveling.GetSkill(skill).UpgradesAmount == 0) return 1f;
        int level = UserPreferences.instance?.playerData.skillslLevels.GetLevel(skill) ?? 0;
        return leveling.GetModifier(skill, level);
    }
}
