namespace Korvid.Engine.Audio.Synthesis;

/// <summary>
/// A looping piece on a grid of steps. The loop is exactly <see cref="TotalSteps"/> long; notes
/// that ring past the end carry on at the start, so the loop joins without a seam.
/// </summary>
public sealed record Song(string Name, double Tempo, int StepsPerBeat, int TotalSteps, IReadOnlyList<SongTrack> Tracks)
{
    public double Peak { get; init; } = 0.6;

    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;

    public double Length => TotalSteps * StepSeconds;

    public long FrameOfStep(int step, int sampleRate) => (long)Math.Round(step * StepSeconds * sampleRate);
}
