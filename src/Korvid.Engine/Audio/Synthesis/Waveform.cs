namespace Korvid.Engine.Audio.Synthesis;

public enum Waveform
{
    /// <summary>Square-ish wave; <see cref="Tone.Duty"/> sets how hollow (0.5) or thin (0.125) it sounds.</summary>
    Pulse,
    Triangle,
    Sawtooth,
    Sine,
    /// <summary>A shift-register noise clocked at the tone's frequency: low clocks rumble, high ones hiss.</summary>
    Noise,
}
