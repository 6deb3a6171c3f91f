namespace Korvid.Engine.Audio.Synthesis;

/// <summary>Renders a song into one seamless loop of mono samples.</summary>
public static class SongRenderer
{
    public static short[] Render(Song song, int sampleRate)
    {
        var frames = (int)song.FrameOfStep(song.TotalSteps, sampleRate);
        var mix = new float[frames];
        float[]? bus = null;
        foreach (var track in song.Tracks)
        {
            var target = mix;
            if (track.Echo != null)
            {
                bus ??= new float[frames];
                Array.Clear(bus);
                target = bus;
            }
            foreach (var note in track.Notes)
            {
                var tone = track.Instrument.ToTone(note.Note, note.Length * song.StepSeconds, note.Velocity);
                ToneRenderer.Add(tone, target, song.FrameOfStep(note.Step, sampleRate), sampleRate, wrap: true);
            }
            if (track.Echo is { } echo) MixWithEcho(bus!, mix, (int)song.FrameOfStep(echo.DelaySteps, sampleRate), echo);
        }
        return PcmMaster.ToPcm(mix, song.Peak);
    }

    /// <summary>
    /// Adds the dry bus and its echoes to the mix. The loop is circular, so the echoes of the last
    /// bars must sound at the start: a second pass feeds them round.
    /// </summary>
    private static void MixWithEcho(float[] dry, float[] mix, int delay, Echo echo)
    {
        if (delay <= 0 || delay >= dry.Length) return;
        var wet = new float[dry.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < dry.Length; i++)
            {
                var back = i - delay;
                if (back < 0) back += dry.Length;
                wet[i] = (float)((dry[back] + wet[back]) * echo.Feedback);
            }
        }
        for (var i = 0; i < dry.Length; i++) mix[i] += dry[i] + (float)(wet[i] * echo.Mix);
    }
}
