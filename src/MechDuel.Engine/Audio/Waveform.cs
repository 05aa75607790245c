namespace MechDuel.Engine.Audio;

/// <summary>The raw sound of a synthesised layer.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>White noise (the layer's frequency is ignored; shape it with the filters).</summary>
    Noise,
}
