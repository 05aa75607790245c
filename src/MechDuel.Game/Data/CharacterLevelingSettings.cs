namespace MechDuel.Game.Data;

/// <summary>The character's skill table: at most one entry per skill.</summary>
public sealed class CharacterLevelingSettings
{
    public List<SkillData> Skills = new();

    /// <summary>The first entry of the skill; an all-zero entry when there is none.</summary>
    public SkillData GetSkill(Skill type)
    {
        foreach (var skill in Skills)
            if (skill.SkillType == type) return skill;
        return default;
    }

    /// <summary>The skill's factor at a level: MinModifier at 0, MaxModifier at UpgradesAmount, not clamped.</summary>
    public float GetModifier(Skill type, int level)
    {
        var s = GetSkill(type);
        return s.MinModifier + (s.MaxModifier - s.MinModifier) / (float)s.UpgradesAmount * (float)level;
    }
}
