/*
 * Builds the tones and recipes that the sound classes list. Blip, Slide and Noise each fill in one
 * Tone with a set envelope shape and low-pass, and Arpeggio spaces Blips along a timeline. One
 * wraps loose tones so that they and arpeggios can go side by side into Effect, which flattens
 * them into a recipe. Parts are layered, not queued: only a tone's delay puts it after another.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio;

/// <summary>Shorthand for writing effects: named notes, blips, slides, arpeggios and noise bursts.</summary>
internal static class EffectKit
{
    public static double Hz(string note) => Pitch.Frequency(Pitch.Parse(note));

    /// <summary>
    /// The release follows the decay at 60%, so a decay of 0.05 gives 0.03 and a longer ring also
    /// fades more slowly.
    /// </summary>
    public static Tone Blip(string note, double delay, double duration, double decay, double gain = 1, Waveform wave = Waveform.Pulse, double duty = 0.25)
        => new()
        {
            Wave = wave,
            Frequency = Hz(note),
            Delay = delay,
            Duration = duration,
            Envelope = new Envelope(0.002, decay, 0.35, decay * 0.6),
            Duty = duty,
            Gain = gain,
            LowPass = 9000,
        };

    /// <summary>
    /// The decay spans the whole duration, so loudness falls along with the glide. SlideTime stays
    /// unset; a sound that needs its own glide time builds its Tone by hand.
    /// </summary>
    public static Tone Slide(Waveform wave, double from, double to, double delay, double duration, double gain = 1, double duty = 0.5, double release = 0.03)
        => new()
        {
            Wave = wave,
            Frequency = from,
            EndFrequency = to,
            Delay = delay,
            Duration = duration,
            Envelope = new Envelope(0.003, duration, 0.2, release),
            Duty = duty,
            Gain = gain,
            LowPass = 9000,
        };

    public static Tone Noise(double clock, double delay, double duration, double gain = 1, double? endClock = null, bool metallic = false)
        => new()
        {
            Wave = Waveform.Noise,
            Frequency = clock,
            EndFrequency = endClock,
            Delay = delay,
            Duration = duration,
            Envelope = Envelope.Pluck(duration, duration * 0.5),
            Gain = gain,
            MetallicNoise = metallic,
            LowPass = 12000,
        };

    /// <summary>Notes one after another, each <paramref name="step"/> seconds apart and ringing for <paramref name="ring"/>.</summary>
    public static IEnumerable<Tone> Arpeggio(string notes, double start, double step, double ring, double gain = 1, Waveform wave = Waveform.Pulse, double duty = 0.25)
    {
        // Dropping empty entries keeps doubled spaces from reaching the pitch parser; an empty
        // string yields no tones.
        var names = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < names.Length; i++)
        {
            // "G4 C5 E5" from 0 with step 0.09 starts at 0, 0.09 and 0.18, each lasting 0.072,
            // which leaves a fifth of the step for the ring.
            yield return Blip(names[i], start + i * step, step * 0.8, ring, gain, wave, duty);
        }
    }

    public static EffectRecipe Effect(string id, double peak, params IEnumerable<Tone>[] parts)
    {
        // Copying runs the lazy arpeggios here, so a bad note name fails while the recipe is being
        // built.
        var tones = new List<Tone>();
        foreach (var part in parts) tones.AddRange(part);
        return new EffectRecipe(id, tones) { Peak = peak };
    }

    public static IEnumerable<Tone> One(params Tone[] tones) => tones;
}
