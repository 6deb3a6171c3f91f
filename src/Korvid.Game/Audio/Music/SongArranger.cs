/*
 * Lays a SongPlan out as notes and drum hits on the tracks of one SongBuilder. Arrange opens the
 * tracks, then walks Form in order: it checks the melody's length, writes melody, chord parts and
 * drums from the current bar, and moves bar on by the section's length. Passes share the tracks,
 * so a part that a pass leaves out is simply not written for those bars.
 */
using Korvid.Engine.Audio.Synthesis;

namespace Korvid.Game.Audio.Music;

/// <summary>Turns a plan into a song: every pass of every section laid out bar after bar on its tracks.</summary>
internal static class SongArranger
{
    public const int StepsPerBeat = 4;
    /// <summary>
    /// Length in steps of a melody note without *n. MelodyLength and Melody must get the same
    /// value, or the check would measure a different tune from the one written.
    /// </summary>
    public const int MelodyStep = 2;

    public static Song Arrange(SongPlan plan)
    {
        var song = new SongBuilder(plan.Id, plan.Tempo, StepsPerBeat, plan.BeatsPerBar) { Peak = plan.Peak };
        var lead = song.Track("melody", plan.Lead);
        lead.Echo = plan.LeadEcho;
        var doubled = song.Track("double", plan.Double);
        var bass = song.Track("bass", plan.Bass);
        var arp = song.Track("arpeggio", plan.Arp);
        arp.Echo = plan.ArpEcho;
        var pads = new[] { song.Track("pad root", plan.Pad), song.Track("pad third", plan.Pad), song.Track("pad fifth", plan.Pad) };
        var kick = song.Track("kick", ChipVoices.Kick);
        var snare = song.Track("snare", ChipVoices.Snare);
        var snareBody = song.Track("snare body", ChipVoices.SnareBody);
        var hat = song.Track("hat", plan.Hat);

        var bar = 0;
        for (var p = 0; p < plan.Form.Count; p++)
        {
            var play = plan.Form[p];
            var section = play.Section;
            var bars = section.Bars;
            var length = TrackBuilder.MelodyLength(section.Melody, MelodyStep);
            // Stops before this pass is written: a melody too long or too short would no longer
            // line up with its chords.
            if (length != bars * song.StepsPerBar)
            {
                throw new FormatException($"{plan.Id}, pass {p + 1}: the melody is {length} steps long, its {bars} bars hold {bars * song.StepsPerBar}.");
            }

            lead.Melody(bar, section.Melody, MelodyStep, play.Transpose);
            if (play.Double) doubled.Melody(bar, section.Melody, MelodyStep, play.Transpose - 12);
            bass.ChordTones(bar, section.Chords, section.Bass, plan.BassOctave);
            if (play.Arp && section.Arp != null) arp.ChordTones(bar, section.Chords, section.Arp, plan.ArpOctave);
            if (play.Pad)
            {
                // Each tone is struck on the first step and held to the bar's end: 1 plus 15
                // dashes in 4/4, 1 plus 11 in 3/4.
                var hold = new string('-', song.StepsPerBar - 1);
                pads[0].ChordTones(bar, section.Chords, "1" + hold, plan.PadOctave);
                pads[1].ChordTones(bar, section.Chords, "3" + hold, plan.PadOctave);
                pads[2].ChordTones(bar, section.Chords, "5" + hold, plan.PadOctave);
            }
            for (var b = 0; b < bars; b++)
            {
                var drums = play.Drums;
                // This is the last bar of the pass, not of the song. Both snare tracks get the
                // chosen pattern, so they stay together.
                var snarePattern = b == bars - 1 && drums.Fill != null ? drums.Fill : drums.Snare;
                kick.Hits(bar + b, drums.Kick);
                snare.Hits(bar + b, snarePattern);
                snareBody.Hits(bar + b, snarePattern);
                hat.Hits(bar + b, drums.Hat);
            }
            bar += bars;
        }
        return song.Build(bar);
    }
}
