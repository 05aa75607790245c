namespace MechDuel.Game.Shell.Events;

/// <summary>A number a designer sets either as a constant or as a link to a <see cref="FloatVariable"/>.</summary>
[Serializable]
public class FloatReference
{
    public bool UseConstant = true;
    public float ConstantValue;
    public FloatVariable? Variable;

    public FloatReference() { }

    public FloatReference(float value)
    {
        UseConstant = true;
        ConstantValue = value;
    }

    /// <summary>The constant, or the linked variable's value (0 when no variable is linked).</summary>
    public float Value => UseConstant ? ConstantValue : Variable?.Value ?? 0f;

    public static implicit operator float(FloatReference reference) => reference.Value;
}
