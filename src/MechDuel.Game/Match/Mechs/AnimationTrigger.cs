namespace MechDuel.Game.Match.Mechs;

/// <summary>A named edge of the mech's animation graph; compared by identity only.</summary>
public sealed class AnimationTrigger
{
    public string name;

    public AnimationTrigger(string name = "") => this.name = name;

    public override string ToString() => name;
}
