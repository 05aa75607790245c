namespace MechDuel.Game.Data;

/// <summary>One upgradeable skill: its factor range over its upgrade steps and their gem prices.</summary>
public struct SkillData
{
    public Skill SkillType;
    public string TranslationLabel;
    public int UpgradesAmount;
    public float MinModifier;
    public float MaxModifier;
    public int MinPrice;
    public int MaxPrice;
}
