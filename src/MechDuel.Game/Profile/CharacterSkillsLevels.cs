using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>The character's skill levels; a skill without an entry is at level 0.</summary>
public sealed class CharacterSkillsLevels
{
    public List<SkillLevel> SkillLevels = new();

    /// <summary>The first entry of the skill; a new level-0 entry is added when there is none.</summary>
    public SkillLevel GetSkill(Skill type)
    {
        foreach (var entry in SkillLevels)
            if (entry.SkillType == type) return entry;
        var created = new SkillLevel { SkillType = type, Level = 0 };
        SkillLevels.Add(created);
        return created;
    }

    public int GetLevel(Skill type) => GetSkill(type).Level;

    public void ModifyLevel(Skill type, int value) => GetSkill(type).Level += value;

    public List<SkillLevel> GetLevels() => SkillLevels;

    public void SetLevels(List<SkillLevel> levels) => SkillLevels = levels;
}
