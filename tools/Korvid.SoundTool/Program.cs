/*
 * Renders the game's registered sounds to WAV files and prints length, peak level and time taken
 * for each. Main reads the arguments, fills a clip library through GameSounds.Register, then
 * either lists the ids or writes the wanted ones, or the whole library when none are named. Bad
 * options and unknown ids go through Fail, which returns exit code 2.
 */
using System.Diagnostics;
using System.Globalization;
using Korvid.Engine.Audio;
using Korvid.Game.Audio;

namespace Korvid.SoundTool;

/// <summary>
/// Writes every sound effect and music track of the game to WAV files, so anyone can listen
/// without playing: <c>dotnet run --project tools/Korvid.SoundTool -- [--out FOLDER] [ID ...]</c>.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Korvid.SoundTool [--out FOLDER] [--list] [ID ...]   (default folder: out/sounds)";

    public static int Main(string[] args)
    {
        var folder = Path.Combine("out", "sounds");
        var wanted = new List<string>();
        var list = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length:
                    folder = args[++i];
                    break;
                case "--list":
                    list = true;
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    if (args[i].StartsWith('-')) return Fail($"unknown option {args[i]}");
                    wanted.Add(args[i]);
                    break;
            }
        }

        var clips = new AudioClipLibrary();
        GameSounds.Register(clips);
        // Listing takes precedence: ids given alongside --list are not checked and no folder is
        // created.
        if (list)
        {
            foreach (var id in clips.Ids) Console.WriteLine(id);
            return 0;
        }
        // All ids are checked before anything is written, so a typo in the last one leaves no
        // half-finished set behind.
        foreach (var id in wanted)
        {
            if (!clips.Contains(id)) return Fail($"there is no sound with the id \"{id}\" (see --list)");
        }

        var ids = wanted.Count > 0 ? (IReadOnlyList<string>)wanted : clips.Ids;
        Directory.CreateDirectory(folder);
        var total = Stopwatch.StartNew();
        foreach (var id in ids)
        {
            // Times fetching the clip and its samples, but not writing the file.
            var watch = Stopwatch.StartNew();
            var clip = clips.Get(id);
            var samples = clip.Samples;
            var made = watch.Elapsed.TotalMilliseconds;
            var path = Path.Combine(folder, id + ".wav");
            WavFile.Write(path, clip);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{id,-24} {clip.Length,7:0.000} s  peak {PeakDecibels(samples),6:0.0} dBFS  made in {made,7:0.0} ms  -> {path}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ids.Count} sounds in {total.Elapsed.TotalSeconds:0.00} s."));
        return 0;
    }

    /// <summary>
    /// Peak level relative to 32767, the largest positive sample: a peak of 16384 gives about -6.0,
    /// and silence gives negative infinity.
    /// </summary>
    private static double PeakDecibels(short[] samples)
    {
        var peak = 0;
        // The cast to int matters: Math.Abs on a short throws for -32768, while as an int it gives
        // 32768.
        foreach (var sample in samples) peak = Math.Max(peak, Math.Abs((int)sample));
        return peak == 0 ? double.NegativeInfinity : 20 * Math.Log10(peak / 32767.0);
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"Korvid.SoundTool: {message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
