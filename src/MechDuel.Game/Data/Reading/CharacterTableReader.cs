namespace MechDuel.Game.Data.Reading;

/// <summary>Reads "CharacterData": the pilot's base values and the skill table, which must hold every skill the game reads.</summary>
internal static class CharacterTableReader
{
    public static Character Read(DataFile file) => file.ReadRoot(root => new Character
    {
        maxHP = root.Int("maxHP", min: 1),
        moveSpeed = root.Float("moveSpeed", min: 0f),
        verticalFlightSpeed = root.Float("verticalFlightSpeed", min: 0f),
        animationSpeedFactor = root.Float("animationSpeedFactor", min: 0f),
        levelingSettings = root.Object("levelingSettings", ReadLeveling),
    });

    static CharacterLevelingSettings ReadLeveling(DataObject o)
    {
        var skills = o.List("Skills", ReadSkill);
        var seen = new Dictionary<Skill, int>();
        for (int i = 0; i < skills.Count; i++)
        {
            var type = skills[i].SkillType;
            if (seen.TryGetValue(type, out int first))
                throw o.File.Error($"{o.FieldPath("Skills")}[{i}].SkillType", $"{type} already has entry {first}; a skill has at most one entry");
            seen[type] = i;
            // Factors divide by the number of steps; a read skill without steps would give no number.
            if (type != Skill.Income && skills[i].UpgradesAmount < 1)
                throw o.File.Error($"{o.FieldPath("Skills")}[{i}].UpgradesAmount", $"{type} needs at least one upgrade step");
        }
        foreach (var type in Enum.GetValues<Skill>())
            if (type != Skill.Income && !seen.ContainsKey(type))
                throw o.Error("Skills", $"no entry for the skill {type}, which the game reads");
        return new CharacterLevelingSettings { Skills = skills };
    }

    static SkillData ReadSkill(DataObject o)
    {
        var skill = new SkillData
        {
            SkillType = o.Enum<Skill>("SkillType"),
            TranslationLabel = o.String("TranslationLabel"),
            UpgradesAmount = o.Int("UpgradesAmount", min: 0),
            MinModifier = o.Float("MinModifier"),
            MaxModifier = o.Float("MaxModifier"),
            MinPrice = o.Int("MinPrice", min: 0),
            MaxPrice = o.Int("MaxPrice", min: 0),
        };
        if (skill.MaxPrice < skill.MinPrice) throw o.Error("MaxPrice", $"{skill.MaxPrice} is below MinPrice {skill.MinPrice}");
        return skill;
    }
}
