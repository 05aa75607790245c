namespace MechDuel.Game.Shell.Events;

/// <summary>A designer-made number asset shared by the components that link it.</summary>
public class FloatVariable
{
    public float Value;

    public void SetValue(float value) => Value = value;

    public void SetValue(FloatVariable value) => Value = value.Value;

    public void ApplyChange(float amount) => Value += amount;

    public void ApplyChange(FloatVariable amount) => Value += amount.Value;
}
