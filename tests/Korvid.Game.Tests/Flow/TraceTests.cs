/*
 * Writes the engine's trace sections into memory as one JSON object, parses it back and checks the
 * level and run keys. The tests bring a FlowTestGame into a known state, in a level or in another
 * scene, and then ask TraceLine for the result.
 */
using System.Text;
using System.Text.Json;
using Korvid.Game.Flow;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Flow;

public sealed class TraceTests : IDisposable
{
    private readonly FlowTestGame _game = new(registerMore: FlowSingletons.Register);

    public void Dispose() => _game.Dispose();

    private JsonElement TraceLine()
    {
        using var stream = new MemoryStream();
        // The inner using closes the writer first, which flushes its buffer; reading the stream
        // before that could give cut JSON.
        using (var writer = new Utf8JsonWriter(stream))
        {
            // Sections write named properties, which JSON allows only inside an object.
            writer.WriteStartObject();
            foreach (var section in _game.Engine.Trace.All) section.Write(writer);
            writer.WriteEndObject();
        }
        return JsonDocument.Parse(Encoding.UTF8.GetString(stream.ToArray())).RootElement;
    }

    [Fact]
    public void In_a_level_the_trace_shows_the_level_and_the_run()
    {
        _game.PlayLevel(LevelTheme.ICE, 4);
        _game.Run.AddCoinCount(2);
        _game.Run.EnemyKilledCount = 1;
        _game.Frames(10);

        var line = TraceLine();

        Assert.Equal("ICE", line.GetProperty("level").GetProperty("world").GetString());
        Assert.Equal(4, line.GetProperty("level").GetProperty("id").GetInt32());
        var run = line.GetProperty("run");
        Assert.Equal(2, run.GetProperty("coins").GetInt32());
        Assert.Equal(FlowTestGame.CoinsPerLevel, run.GetProperty("coinsInLevel").GetInt32());
        Assert.Equal(0, run.GetProperty("iceCreams").GetInt32());
        Assert.Equal(FlowTestGame.IceCreamsPerLevel, run.GetProperty("iceCreamsInLevel").GetInt32());
        Assert.Equal(1, run.GetProperty("kills").GetInt32());
        // Both values are rounded to two decimals, so float error in the summed frame times does
        // not matter.
        Assert.Equal(0.2, run.GetProperty("timer").GetDouble(), 2);
    }

    [Theory]
    [InlineData(SceneNames.WorldsScene)]
    [InlineData(SceneNames.BossEvolve)]
    [InlineData(SceneNames.LevelList)]
    public void Outside_a_level_both_keys_are_null(string scene)
    {
        _game.PlayLevel(LevelTheme.DESERT, 9);
        // A level was played before and another is passed along here, so null has to come from the
        // scene and not from a missing level.
        _game.Load(levels => levels.LoadLevelByName(scene, new Level(LevelTheme.DESERT, 10)));

        var line = TraceLine();

        Assert.Equal(JsonValueKind.Null, line.GetProperty("level").ValueKind);
        Assert.Equal(JsonValueKind.Null, line.GetProperty("run").ValueKind);
    }
}
