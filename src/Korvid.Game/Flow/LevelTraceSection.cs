/*
 * Combines the level manager's current level with a check of the active scene's name, because the
 * manager can hold a level while a menu or story is showing.
 */
using System.Text.Json;
using Korvid.Engine.Hosting;
using Korvid.Engine.Scenes;

namespace Korvid.Game.Flow;

/// <summary>The trace line's "level" key: the current level's world and number, null outside a level scene.</summary>
public sealed class LevelTraceSection : ITraceSection
{
    private static readonly string[] WorldNames = { "FOREST", "DESERT", "ICE", "TECH" };

    private readonly LevelSceneCheck _check;

    public LevelTraceSection(SceneManager scenes)
    {
        _check = new LevelSceneCheck(scenes);
    }

    public int Order => 20;

    public void Write(Utf8JsonWriter writer)
    {
        var level = LevelManager.S_LevelManager?.CurrentLevel;
        // During the boss story the current level is already number 10, so only the scene check
        // gives null there; IsInWorld also keeps the WorldNames index in range.
        if (level == null || !level.IsInWorld || level.Id == 0 || !_check.IsLevelScene())
        {
            writer.WriteNull("level");
            return;
        }
        writer.WriteStartObject("level");
        writer.WriteString("world", WorldNames[(int)level.Theme]);
        writer.WriteNumber("id", level.Id);
        writer.WriteEndObject();
    }
}
