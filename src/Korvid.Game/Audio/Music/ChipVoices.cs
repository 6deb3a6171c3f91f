/*
 * Holds the instruments from which tracks build their sound. They are shared by all tracks, so
 * editing one here changes every track that uses it; a theme that wants its own colour takes a
 * copy using a with expression, which leaves the shared voice as it was. Melodic voices take their
 * pitch from the notes, while drum voices fix their own frequency and duration.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>The chip voices the tracks share; a track may vary them (<c>with</c>) for its own colour.</summary>
internal static class ChipVoices
{
    /// <summary>
    /// Vibrato waits 0.2 s, so quick notes stay straight and only held ones waver.
    /// </summary>
    public static readonly Instrument Lead = new("lead")
    {
        Wave = Waveform.Pulse,
        Duty = 0.25,
        Envelope = new Envelope(0.004, 0.3, 0.6, 0.08),
        Gain = 0.3,
        VibratoDepth = 0.18,
        VibratoDelay = 0.2,
        LowPass = 6500,
        Legato = 0.92,
    };

    public static readonly Instrument SoftLead = new("soft lead")
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.012, 0.4, 0.7, 0.15),
        Gain = 0.5,
        VibratoDepth = 0.15,
        VibratoDelay = 0.25,
        Legato = 0.95,
    };

    public static readonly Instrument Double = new("double")
    {
        Wave = Waveform.Pulse,
        Duty = 0.5,
        Envelope = new Envelope(0.006, 0.25, 0.45, 0.08),
        Gain = 0.13,
        LowPass = 3500,
        Legato = 0.9,
    };

    public static readonly Instrument Arp = new("arp")
    {
        Wave = Waveform.Pulse,
        Duty = 0.125,
        Envelope = Envelope.Pluck(0.12, 0.03),
        Gain = 0.11,
        LowPass = 7000,
        Legato = 0.6,
    };

    public static readonly Instrument Bass = new("bass")
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.003, 0.15, 0.75, 0.03),
        Gain = 0.55,
        Legato = 0.85,
    };

    /// <summary>
    /// The low-pass at 900 takes the buzz off the square wave and leaves mostly its low end.
    /// </summary>
    public static readonly Instrument PulseBass = new("pulse bass")
    {
        Wave = Waveform.Pulse,
        Duty = 0.5,
        Envelope = new Envelope(0.003, 0.12, 0.6, 0.03),
        LowPass = 900,
        Gain = 0.3,
        Legato = 0.8,
    };

    /// <summary>
    /// The slow attack and long release blur one chord into the next; the gain is the lowest here,
    /// since several chord notes can add up.
    /// </summary>
    public static readonly Instrument Pad = new("pad")
    {
        Wave = Waveform.Pulse,
        Duty = 0.5,
        Envelope = new Envelope(0.12, 0.5, 0.6, 0.3),
        LowPass = 1400,
        Gain = 0.055,
        Legato = 1,
    };

    /// <summary>
    /// The thump is the slide: 36 semitones above 50 is 400, and the pitch falls from there in
    /// 0.045 s, half the fixed duration.
    /// </summary>
    public static readonly Instrument Kick = new("kick")
    {
        Wave = Waveform.Triangle,
        FixedFrequency = 50,
        SlideFromSemitones = 36,
        SlideTime = 0.045,
        FixedDuration = 0.09,
        Envelope = Envelope.Pluck(0.14, 0.04),
        Gain = 0.55,
    };

    public static readonly Instrument Snare = new("snare")
    {
        Wave = Waveform.Noise,
        FixedFrequency = 10000,
        FixedDuration = 0.08,
        Envelope = Envelope.Pluck(0.12, 0.05),
        Gain = 0.26,
        LowPass = 9000,
    };

    /// <summary>
    /// Adds a pitched knock to the noise of Snare, sliding from about 285 down to 190.
    /// </summary>
    public static readonly Instrument SnareBody = new("snare body")
    {
        Wave = Waveform.Triangle,
        FixedFrequency = 190,
        SlideFromSemitones = 7,
        SlideTime = 0.03,
        FixedDuration = 0.05,
        Envelope = Envelope.Pluck(0.07),
        Gain = 0.3,
    };

    public static readonly Instrument Hat = new("hat")
    {
        Wave = Waveform.Noise,
        FixedFrequency = 20000,
        FixedDuration = 0.012,
        Envelope = Envelope.Pluck(0.03, 0.02),
        Gain = 0.09,
    };

    /// <summary>
    /// Must stay below Hat: static fields are set in textual order, and this one copies Hat.
    /// </summary>
    public static readonly Instrument MetalHat = Hat with { Name = "metal hat", MetallicNoise = true, FixedFrequency = 16000, Gain = 0.07 };
}
