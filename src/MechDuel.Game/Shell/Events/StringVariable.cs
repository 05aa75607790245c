/*
 * Holds one string; Value passes straight through to the public field.
 */
namespace MechDuel.Game.Shell.Events;

/// <summary>A designer-made text asset.</summary>
public class StringVariable
{
    public string value = "";

    public string Value
    {
        get => value;
        set => this.value = value;
    }
}
