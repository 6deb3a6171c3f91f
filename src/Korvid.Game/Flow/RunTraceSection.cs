/*
 * Reads the run manager's counters afresh at each write and puts them under one key, which is
 * written as null when there is no run to report.
 */
using System.Text.Json;
using Korvid.Engine.Hosting;
using Korvid.Engine.Scenes;

namespace Korvid.Game.Flow;

/// <summary>The trace line's "run" key: the run's counters, the level's totals and the timer; null outside a level scene.</summary>
public sealed class RunTraceSection : ITraceSection
{
    private readonly LevelSceneCheck _check;

    public RunTraceSection(SceneManager scenes)
    {
        // The check keeps its last answer, so the scene name is split again only when the scene
        // manager returns a different string instance.
        _check = new LevelSceneCheck(scenes);
    }

    public int Order => 40;

    public void Write(Utf8JsonWriter writer)
    {
        var run = CurrentGameManager.S_GameManger;
        if (run == null || !_check.IsLevelScene())
        {
            writer.WriteNull("run");
            return;
        }
        writer.WriteStartObject("run");
        writer.WriteNumber("coins", run.LocalCoinCount);
        writer.WriteNumber("coinsInLevel", run.LevelCoinCount);
        writer.WriteNumber("iceCreams", run.LocalIcecreamCount);
        writer.WriteNumber("iceCreamsInLevel", run.LevelIcecreamCount);
        writer.WriteNumber("kills", run.EnemyKilledCount);
        // Rounded to hundredths, so 12.3456 is written as 12.35.
        writer.WriteNumber("timer", System.Math.Round(run.GetTimePassed(), 2));
        writer.WriteEndObject();
    }
}
