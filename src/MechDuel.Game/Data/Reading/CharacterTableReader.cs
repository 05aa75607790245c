namespace MechDuel.Game.Data.Reading;

/// <summary>Reads "CharacterData": the pilot's base values and the skill table, which must hold every skill the game reads.</summary>
internal static class CharacterTableReader
{
    public static Character Read(DataFile file) => file.ReadRoot(root => new Character
    {
        // Hit points no gun wears down in a match would leave every fight undecided.
        maxHP = root.Int("maxHP", min: 1, max: 10_000),
        // A pilot that cannot move cannot dodge, chase or pick anything up.
        moveSpeed = root.Float("moveSpeed", min: 0.5f, max: 50f),
        verticalFlightSpeed = root.Float("verticalFlightSpeed", min: 0.5f, max: 50f),
        animationSpeedFactor = root.Float("animationSpeedFactor", min: 0.01f, max: 5f),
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
            UpgradesAmount = o.Int("UpgradesAmount", min: 0, max: 100),
            // Factors multiply hit points, damage and speeds, and divide the time between shots: never 0.
            MinModifier = o.Float("MinModifier", min: 0.1f, max: 10f),
            MaxModifier = o.Float("MaxModifier", min: 0.1f, max: 10f),
            MinPrice = o.Int("MinPrice", min: 0, max: 100_000),
            MaxPrice = o.Int("MaxPrice", min: 0, max: 100_000),
        };
        if (skill.MaxPrice < skill.MinPrice) throw o.Error("MaxPrice", $"{skill.MaxPrice} is below MinPrice {skill.MinPrice}");
        return skill;
    }
}
