/*
 * Gathers one builder per part and assembles them into a Song. Call Track for each part, fill the
 * builder it returns, then call Build, which keeps the order the tracks were added in.
 */
namespace Korvid.Engine.Audio.Synthesis;

/// <summary>Composes a song bar by bar: one <see cref="TrackBuilder"/> per part.</summary>
public sealed class SongBuilder
{
    private readonly List<TrackBuilder> _tracks = new();

    public SongBuilder(string name, double tempo, int stepsPerBeat = 4, int beatsPerBar = 4)
    {
        // Tempo is a divisor in BarSeconds and Song.StepSeconds, so zero would make both infinite.
        if (tempo <= 0) throw new ArgumentOutOfRangeException(nameof(tempo), "A song needs a tempo above 0.");
        Name = name;
        Tempo = tempo;
        StepsPerBeat = stepsPerBeat;
        BeatsPerBar = beatsPerBar;
    }

    public string Name { get; }
    public double Tempo { get; }
    public int StepsPerBeat { get; }
    public int BeatsPerBar { get; }
    public int StepsPerBar => StepsPerBeat * BeatsPerBar;
    public double BarSeconds => 60.0 / Tempo * BeatsPerBar;

    /// <summary>Song loudness at its peak, as a fraction of full scale.</summary>
    public double Peak { get; set; } = 0.6;

    public TrackBuilder Track(string part, Instrument instrument)
    {
        var track = new TrackBuilder(this, part, instrument);
        _tracks.Add(track);
        return track;
    }

    /// <summary>
    /// The bar count alone sets the loop length: 8 bars at the default 16 steps each give 128
    /// steps.
    /// </summary>
    public Song Build(int bars)
    {
        var tracks = new SongTrack[_tracks.Count];
        for (var i = 0; i < tracks.Length; i++) tracks[i] = _tracks[i].Build();
        return new Song(Name, Tempo, StepsPerBeat, bars * StepsPerBar, tracks) { Peak = Peak };
    }
}
