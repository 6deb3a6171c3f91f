/*
 * Checks the sound effects: that the SoundIds constants and the recipes of the bank match, that
 * rendered samples stay within limits of length, loudness and offset, and that the clip library
 * caches what it makes. The theories take one id per recipe from EffectIds, fetch the recipe again
 * by that id and render it on the spot, so they share no state.
 */
using System.Reflection;
using Korvid.Engine.Audio;
using Korvid.Engine.Audio.Synthesis;
using Korvid.Game.Audio;

namespace Korvid.Game.Tests.Audio;

public class SoundEffectTests
{
    public static TheoryData<string> EffectIds()
    {
        var data = new TheoryData<string>();
        foreach (var recipe in GameSounds.Effects()) data.Add(recipe.Id);
        return data;
    }

    [Fact]
    public void Every_named_sound_is_in_the_bank_and_every_sound_in_the_bank_is_named()
    {
        // Reflection collects the constants, so a new one is covered without touching the test.
        // IsLiteral skips static fields that are not const, such as arrays, which the string cast
        // would reject.
        var named = typeof(SoundIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetValue(null)!).Order().ToArray();
        var made = GameSounds.Effects().Select(recipe => recipe.Id).Order().ToArray();

        Assert.Equal(named, made);
        // The comparison above would still pass if two constants and two recipes shared one id;
        // this catches that.
        Assert.Equal(made.Length, made.Distinct().Count());
    }

    [Fact]
    public void The_clip_lists_of_the_hero_doors_and_panels_name_sounds_of_the_bank()
    {
        var clips = new AudioClipLibrary();
        GameSounds.Register(clips);

        Assert.All(SoundIds.HeroList.Concat(SoundIds.ButtonDoorList).Concat(SoundIds.PanelList), id => Assert.True(clips.Contains(id), id));
    }

    [Theory]
    [MemberData(nameof(EffectIds))]
    public void Each_effect_is_the_same_every_time_audible_unclipped_and_starts_and_ends_quietly(string id)
    {
        var recipe = GameSounds.Effects().Single(r => r.Id == id);

        var first = Synthesizer.Render(recipe);
        var second = Synthesizer.Render(recipe);

        Assert.Equal(first, second);
        // At 44100 samples a second this allows 1323 to 110250 samples.
        Assert.InRange(first.Length / 44100.0, 0.03, 2.5);
        var peak = first.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 8000, 32000);
        Assert.True(Rms(first) > 600, $"{id} is barely audible");
        // A limit of 400 is about 1.2 % of full scale, small enough that starting or stopping
        // there makes no loud step.
        Assert.InRange((int)first[0], -400, 400);
        Assert.InRange((int)first[^1], -400, 400);
    }

    [Theory]
    [MemberData(nameof(EffectIds))]
    public void Each_effect_is_centred_with_no_constant_offset(string id)
    {
        var samples = Synthesizer.Render(GameSounds.Effects().Single(r => r.Id == id));
        // Positive and negative samples cancel out, leaving the offset as a share of full scale;
        // 0.002 is about 65 sample units.
        var mean = samples.Average(s => (double)s) / short.MaxValue;
        Assert.InRange(mean, -0.002, 0.002);
    }

    [Fact]
    public void The_library_makes_each_sound_once_and_hands_out_the_same_clip()
    {
        var clips = new AudioClipLibrary();
        GameSounds.Register(clips);

        Assert.Same(clips.Get(SoundIds.Coin), clips.Get(SoundIds.Coin));
        Assert.Throws<KeyNotFoundException>(() => clips.Get("no_such_sound"));
        Assert.False(clips.TryGet("no_such_sound", out _));
    }

    private static double Rms(short[] samples)
    {
        var sum = 0.0;
        foreach (var sample in samples) sum += (double)sample * sample;
        return Math.Sqrt(sum / samples.Length);
    }
}
