/*
 * Checks what the sound device really receives by running AudioProbe scripts in a child process.
 * Three tests have OpenAL Soft write its output to a wave file through WaveConfig, then measure it
 * with CapturedSound against the probe's timetable. The other two choose a driver by environment
 * variable and read the printed report instead. Times carry tolerances because the recording and
 * the script run on separate clocks, and levels are in 16-bit sample units.
 */
using Korvid.Engine.Audio;
using Korvid.Tests.Hosting;
using Xunit.Abstractions;

namespace Korvid.Tests.Audio;

/// <summary>
/// The real sound path through MonoGame and OpenAL Soft, each run in a child process so OpenAL
/// reads the driver settings at its start. Where OpenAL cannot be loaded at all they are skipped.
/// </summary>
[Collection(SoundDeviceCollection.Name)]
public class OpenAlDeviceTests
{
    private readonly ITestOutputHelper _output;

    public OpenAlDeviceTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [OpenAlFact]
    public void The_mixer_output_captured_from_the_device_starts_lasts_and_scales_as_played()
    {
        using var folder = new TempFolder();
        var wav = folder.File("capture.wav");
        var config = WaveConfig(folder, wav);

        var result = AudioProbeProcess.Run("capture", new Dictionary<string, string> { ["ALSOFT_CONF"] = config });
        FailIfOpenAlMissing(result);
        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Contains("backend OpenAL", result.StandardOutput);

        var sound = new CapturedSound(AudioClip.LoadWav(wav));
        Assert.InRange(sound.Seconds, AudioProbe.ScriptEnd - 0.3, AudioProbe.ScriptEnd + 1);
        // A level of 10 out of 32767 is near silence, and the window ends before the first tone is
        // due at 0.5 s.
        Assert.True(sound.Level(0, 0.4) < 10, "the device made sound before anything played");

        // Measured from 0.6 to 0.85 s, inside the first tone and clear of its fades and of small
        // clock shifts. The later thresholds and ratios are relative to this value.
        var full = sound.Level(AudioProbe.ToneStarts[0] + 0.1, AudioProbe.ToneStarts[0] + 0.35);
        var threshold = full / 10;
        var onset = sound.Onset(0.3, threshold);
        Assert.NotNull(onset);
        // The capture clock starts at device open, a little before or after the script's clock.
        Assert.InRange(onset!.Value, AudioProbe.ToneStarts[0] - 0.1, AudioProbe.ToneStarts[0] + 0.25);
        // Allows the 0.4 s tone to measure 0.35 to 0.43 s, as its faded edges fall below the
        // threshold and windows are 10 ms wide.
        Assert.InRange(sound.Sustained(onset.Value, threshold), AudioProbe.ToneSeconds - 0.05, AudioProbe.ToneSeconds + 0.03);
        Assert.InRange(sound.Frequency(onset.Value + 0.05, onset.Value + 0.35), AudioProbe.ToneFrequency * 0.97, AudioProbe.ToneFrequency * 1.03);

        // A full-scale sine of amplitude 0.5 has a level of 0.35 of full scale; OpenAL's pan law may take some.
        Assert.InRange(full, 0.3 * 0.3536 * short.MaxValue, 1.05 * 0.3536 * short.MaxValue);

        // The second tone starts 1 s after the first, so this window lies 0.1 to 0.35 s into it.
        // At -6 dB the ratio should be about 0.501, in the middle of the range.
        var lower = sound.Level(onset.Value + 1.1, onset.Value + 1.35);
        Assert.InRange(lower / full, 0.45, 0.56);
        // The third tone is due 2 s after the first; at -80 dB its ratio would be 0.0001, far
        // below 1/300.
        Assert.True(sound.Level(onset.Value + 2, onset.Value + 2.4) < full / 300, "a sound played at -80 dB was heard");

        // So the stream is timed from the first tone, not from the start of the capture.
        var streamAfterTone = AudioProbe.StreamStart - AudioProbe.ToneStarts[0];
        // streamAfterTone is 3.5 - 0.5 = 3.0 s, so the search begins 2.7 s after the first onset,
        // when the inaudible third tone is already over.
        var stream = sound.Onset(onset.Value + streamAfterTone - 0.3, threshold);
        Assert.NotNull(stream);
        Assert.InRange(stream!.Value - onset.Value, streamAfterTone - 0.1, streamAfterTone + 0.25);
        // The mute ends the audible part after 4.5 - 3.5 = 1.0 s although the stream plays on; 0.9
        // to 1.2 s is accepted.
        Assert.InRange(sound.Sustained(stream.Value, threshold), AudioProbe.StreamMuted - AudioProbe.StreamStart - 0.1, AudioProbe.StreamMuted - AudioProbe.StreamStart + 0.2);
        Assert.InRange(sound.Frequency(stream.Value + 0.1, stream.Value + 0.9), AudioProbe.StreamFrequency * 0.97, AudioProbe.StreamFrequency * 1.03);
        // Covers 4.75 to 5.4 s, which leaves the mute a quarter of a second to reach the output.
        Assert.True(sound.Level(AudioProbe.StreamMuted + 0.25, AudioProbe.ScriptEnd - 0.1) < full / 300, "muted music was heard");
    }

    [OpenAlFact]
    public void Streamed_music_comes_back_after_a_frame_that_stalls_for_a_second()
    {
        using var folder = new TempFolder();
        var wav = folder.File("capture.wav");
        var config = WaveConfig(folder, wav);

        var result = AudioProbeProcess.Run("hitch", new Dictionary<string, string> { ["ALSOFT_CONF"] = config });
        FailIfOpenAlMissing(result);
        Assert.True(result.ExitCode == 0, result.StandardError);

        var sound = new CapturedSound(AudioClip.LoadWav(wav));
        // The level before the stall, from 0.8 to 1.5 s, sets the threshold for judging the music
        // after it.
        var playing = sound.Level(AudioProbe.HitchStart + 0.3, AudioProbe.HitchStall);
        Assert.True(playing > 1000, "the stream never started");
        // The stall ends at 1.5 + 1.0 = 2.5 s, and the stream gets 0.2 s more to recover.
        var resumed = AudioProbe.HitchStall + AudioProbe.HitchSeconds + 0.2;
        // From 2.7 s to the end at 4.0 s is 1.3 s, so the sound must hold without a break for 1.0
        // to 2.3 s; a second dropout would cut it short.
        Assert.InRange(sound.Sustained(resumed, playing / 10), AudioProbe.HitchEnd - resumed - 0.3, AudioProbe.HitchEnd - resumed + 1);
    }

    [OpenAlFact]
    public void Music_still_being_made_does_not_hold_up_the_frame_and_starts_when_ready()
    {
        using var folder = new TempFolder();
        var wav = folder.File("capture.wav");
        var config = WaveConfig(folder, wav);

        var result = AudioProbeProcess.Run("late", new Dictionary<string, string> { ["ALSOFT_CONF"] = config });
        FailIfOpenAlMissing(result);
        Assert.True(result.ExitCode == 0, result.StandardError);

        // A line such as "play took 12 ms" splits at the spaces with the number at index 2. Single
        // fails the test if the line is missing or printed twice.
        var took = int.Parse(result.StandardOutput.Split('\n').Single(line => line.StartsWith("play took", StringComparison.Ordinal)).Split(' ')[2]);
        // A third of the 600 ms making time is 200 ms, which tells a frame that waited for the
        // samples from one that was merely slow.
        Assert.True(took < AudioProbe.LateMaking * 1000 / 3, $"the frame waited {took} ms for the music");
        var sound = new CapturedSound(AudioClip.LoadWav(wav));
        // No earlier tone gives a reference level here, so the threshold is a fixed 1000.
        var onset = sound.Onset(0, 1000);
        Assert.NotNull(onset);
        // The music is due at 0.5 + 0.6 = 1.1 s; 1.05 to 1.4 s is accepted.
        Assert.InRange(onset!.Value, AudioProbe.LateStart + AudioProbe.LateMaking - 0.05, AudioProbe.LateStart + AudioProbe.LateMaking + 0.3);
    }

    [OpenAlFact]
    public void On_the_null_device_sounds_and_streams_start_end_and_are_recycled()
    {
        // OpenAL Soft's null driver needs no hardware and discards the sound, while sources still
        // start and run out in time.
        var result = AudioProbeProcess.Run("lifecycle", new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        FailIfOpenAlMissing(result);

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Contains("backend OpenAL", result.StandardOutput);
        Assert.Contains("playing sound=True music=True device-sounds=1 device-streams=1", result.StandardOutput);
        // The finished sound must have given up its device voice, while the looping music keeps
        // its stream.
        Assert.Contains("later sound=False music=True device-sounds=0 device-streams=1", result.StandardOutput);
        Assert.Contains("stopped music=False device-streams=0", result.StandardOutput);
    }

    [OpenAlFact]
    public void Without_a_device_the_game_plays_on_in_silence_and_says_so_once()
    {
        // With an unknown driver name the library loads but finds no device, which leads to the
        // silent back end and not to the missing-library exit.
        var result = AudioProbeProcess.Run("lifecycle", new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "no-such-driver" });
        FailIfOpenAlMissing(result);

        Assert.True(result.ExitCode == 0, result.StandardError);
        Assert.Contains("backend silent", result.StandardOutput);
        // Play states must run the same course as with a device, so game code that waits for a
        // sound to end still gets its answer.
        Assert.Contains("playing sound=True music=True", result.StandardOutput);
        Assert.Contains("later sound=False music=True", result.StandardOutput);
        var notices = result.StandardError.Split('\n').Count(line => line.Contains("no audio device", StringComparison.Ordinal));
        Assert.Equal(1, notices);
    }

    /// <summary>
    /// Writes an OpenAL Soft configuration that records to a file. The rate matches the probe's
    /// tones, and the 16-bit samples fit the levels the tests expect. Both files lie in the
    /// caller's temporary folder, which must outlive the child process and the reading of the
    /// recording.
    /// </summary>
    private static string WaveConfig(TempFolder folder, string wav)
    {
        var config = folder.File("alsoft.conf");
        File.WriteAllText(config,
            "[general]\ndrivers = wave\nfrequency = 44100\nchannels = stereo\nsample-type = int16\n\n[wave]\nfile = " + wav + "\n");
        return config;
    }

    // The attribute found the library, so a child that cannot load it is a fault, not a skip.
    private void FailIfOpenAlMissing(AudioProbeProcess.Result result)
    {
        if (!result.OpenAlMissing) return;
        // The child's error output is written to the test log first, because Assert.Fail throws
        // and its message does not carry the loader's reason.
        _output.WriteLine(result.StandardError);
        Assert.Fail("OpenAL loads in the test process but not in the device probe.");
    }
}
