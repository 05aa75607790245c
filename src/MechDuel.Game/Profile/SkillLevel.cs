using MechDuel.Game.Data;

namespace MechDuel.Game.Profile;

/// <summary>The level of one character skill; an entry object, changed in place.</summary>
public sealed class SkillLevel
{
    public Skill SkillType;
    public int Level;
}
