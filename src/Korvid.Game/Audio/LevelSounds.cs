/*
 * Yields the recipes for the things a level is furnished with. Longer cues are small scores:
 * arpeggios and hand-built tones are lined up by delays worked out from the arpeggio's step or an
 * earlier tone's duration, so changing one number often means changing another. Short knocks layer
 * slides and noise from a common start. Where two tones differ only by a factor of 1.012, the
 * slight mistuning makes them beat against each other and sound rough.
 */
using Korvid.Engine.Audio.Synthesis;
using static Korvid.Game.Audio.EffectKit;

namespace Korvid.Game.Audio;

/// <summary>Level furniture: flags, teleporters, launchers, doors, buttons, hidden rooms and vases.</summary>
internal static class LevelSounds
{
    public static IEnumerable<EffectRecipe> All()
    {
        // Three notes at a step of 0.09 end at 0.27, where the held G5 and the low C3 enter
        // together; both last 0.35, so they also stop together. Vibrato waits 0.1 s, letting the
        // G5 settle first.
        yield return Effect(SoundIds.Flag, 0.6,
            Arpeggio("G4 C5 E5", 0, 0.09, 0.12, 0.7, duty: 0.5),
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = Hz("G5"),
                Delay = 0.27,
                Duration = 0.35,
                Duty = 0.25,
                VibratoDepth = 0.3,
                VibratoRate = 6,
                VibratoDelay = 0.1,
                Envelope = new Envelope(0.004, 0.2, 0.6, 0.2),
                LowPass = 7000,
            }),
            One(Blip("C4", 0, 0.25, 0.25, 0.6, Waveform.Triangle), Blip("C3", 0.27, 0.35, 0.35, 0.6, Waveform.Triangle)));

        // Two glides cross: the pulse climbs from 180 to 1700 while a quieter triangle, 0.12 s
        // behind, drops from 1700 to 220. VibratoDelay is 0 in both, so they waver from the first
        // moment.
        yield return Effect(SoundIds.Teleport, 0.5,
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = 180,
                EndFrequency = 1700,
                Duration = 0.45,
                Duty = 0.1,
                EndDuty = 0.5,
                VibratoDepth = 2,
                VibratoRate = 22,
                VibratoDelay = 0,
                Envelope = new Envelope(0.02, 0.45, 0.4, 0.15),
                LowPass = 6000,
            }),
            One(new Tone
            {
                Wave = Waveform.Triangle,
                Frequency = 1700,
                EndFrequency = 220,
                Delay = 0.12,
                Duration = 0.4,
                VibratoDepth = 1,
                VibratoRate = 18,
                VibratoDelay = 0,
                Envelope = new Envelope(0.02, 0.4, 0.3, 0.1),
                Gain = 0.6,
            }));

        // The triangle reaches 660 after 0.18 s and holds it for the last 0.04 of its 0.22, so the
        // launch ends on a steady pitch. The thin pulse rises two octaves above it, and the noise
        // only marks the start.
        yield return Effect(SoundIds.Launcher, 0.55,
            One(new Tone
            {
                Wave = Waveform.Triangle,
                Frequency = 110,
                EndFrequency = 660,
                SlideTime = 0.18,
                Duration = 0.22,
                VibratoDepth = 0.8,
                VibratoRate = 16,
                VibratoDelay = 0.05,
                Envelope = new Envelope(0.003, 0.25, 0.3, 0.1),
            }),
            One(Slide(Waveform.Pulse, 220, 880, 0, 0.2, 0.35, duty: 0.25), Noise(4000, 0, 0.04, 0.4)));

        // Rumble and hum both last 0.7 s, and the two blips wait until 0.75 and 0.82 to tell that
        // the door has finished. A different rumble length needs the blips moved with it. The
        // low-pass values of 1600 and 500 keep the moving part dull, so the blips stand out.
        yield return Effect(SoundIds.DoorOpen, 0.5,
            One(new Tone
            {
                Wave = Waveform.Noise,
                Frequency = 1400,
                EndFrequency = 900,
                Duration = 0.7,
                Envelope = new Envelope(0.05, 0.6, 0.5, 0.2),
                LowPass = 1600,
                Gain = 0.8,
            }),
            One(new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = 65,
                EndFrequency = 98,
                Duration = 0.7,
                Duty = 0.5,
                Envelope = new Envelope(0.05, 0.5, 0.6, 0.2),
                LowPass = 500,
                Gain = 0.8,
            }),
            One(Blip("G4", 0.75, 0.05, 0.06, 0.4, duty: 0.5), Blip("C5", 0.82, 0.12, 0.14, 0.5, duty: 0.5)));

        // "Not like that": two flat buzzes falling a third.
        yield return Effect(SoundIds.WrongOrder, 0.5,
            One(new Tone { Wave = Waveform.Pulse, Frequency = Hz("Eb3"), Duration = 0.14, Duty = 0.5, Envelope = Envelope.Organ(0.03), LowPass = 2500 },
                new Tone { Wave = Waveform.Pulse, Frequency = Hz("Eb3") * 1.012, Duration = 0.14, Duty = 0.5, Envelope = Envelope.Organ(0.03), LowPass = 2500, Gain = 0.7 },
                new Tone { Wave = Waveform.Pulse, Frequency = Hz("B2"), Delay = 0.2, Duration = 0.3, Duty = 0.5, Envelope = new Envelope(0.004, 0.3, 0.6, 0.08), LowPass = 2500 },
                new Tone { Wave = Waveform.Pulse, Frequency = Hz("B2") * 1.012, Delay = 0.2, Duration = 0.3, Duty = 0.5, Envelope = new Envelope(0.004, 0.3, 0.6, 0.08), LowPass = 2500, Gain = 0.7 }));

        // The noise and the pulse are over within 0.03 s and give the click; the triangle runs on
        // to 0.07 and gives it weight.
        yield return Effect(SoundIds.Button, 0.45,
            One(Slide(Waveform.Pulse, 1200, 500, 0, 0.03, 0.6, duty: 0.25), Slide(Waveform.Triangle, 260, 180, 0, 0.07, 0.9), Noise(5000, 0, 0.015, 0.4)));

        // Softer than Button in both peak and make-up, with no pulse to give an edge.
        yield return Effect(SoundIds.BridgePress, 0.35,
            One(Slide(Waveform.Triangle, 320, 190, 0, 0.05, 1), Noise(1800, 0, 0.04, 0.5)));

        // The second arpeggio is the first an octave higher, delayed by three steps (3 × 0.08 =
        // 0.24). It therefore doubles the first one's last three notes, A5 C6 E6, in unison, then
        // climbs on alone to E7 at 0.64. The A3 lasts 0.9 and holds the chord together beneath
        // both.
        yield return Effect(SoundIds.HiddenRoom, 0.55,
            Arpeggio("A4 C5 E5 A5 C6 E6", 0, 0.08, 0.3, 0.6, Waveform.Pulse, 0.125),
            Arpeggio("A5 C6 E6 A6 C7 E7", 0.24, 0.08, 0.25, 0.25, Waveform.Triangle),
            One(new Tone
            {
                Wave = Waveform.Triangle,
                Frequency = Hz("A3"),
                Duration = 0.9,
                VibratoDepth = 0.2,
                VibratoRate = 5,
                Envelope = new Envelope(0.08, 0.5, 0.6, 0.3),
                Gain = 0.7,
            }));

        // Two separate ticks, at 0 and 0.05, make it a crack; VaseBreak instead runs one long
        // noise under its shards.
        yield return Effect(SoundIds.VaseCrack, 0.45,
            One(Noise(11000, 0, 0.03, 0.8, metallic: true), Noise(8000, 0.05, 0.02, 0.6), Slide(Waveform.Pulse, 1800, 900, 0.01, 0.03, 0.3, duty: 0.125)));

        // The shards come at 0.04, 0.10 and 0.17 with gains of 0.5, 0.4 and 0.3, so they thin out
        // and fade. The last ends at 0.23, inside the 0.3 s noise that binds them.
        yield return Effect(SoundIds.VaseBreak, 0.55,
            One(Noise(9000, 0, 0.3, 0.9, endClock: 4000),
                Noise(16000, 0.04, 0.05, 0.5, metallic: true), Noise(13000, 0.1, 0.05, 0.4, metallic: true), Noise(15000, 0.17, 0.06, 0.3, metallic: true),
                Slide(Waveform.Triangle, 240, 90, 0, 0.08, 0.7)));
    }
}
