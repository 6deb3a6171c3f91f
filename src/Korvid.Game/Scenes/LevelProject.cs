using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Engine.Tiled;

namespace Korvid.Game.Scenes;

/// <summary>The editor's project file for the game's templates, as the level tool writes it and the tests check it.</summary>
public static class LevelProject
{
    public const string FileName = "korvid.tiled-project";

    public static string DefaultPath(string assets) => Path.Combine(assets, "levels", FileName);

    /// <summary>The project file's text, from the templates of a booted game that saves nothing.</summary>
    public static string Write()
    {
        using var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = new Log { WriteToStandardError = false }, DataPath = null });
        GameScenes.Register(engine);
        engine.Start(BootScene.Name);
        return TiledProjectFile.Write(engine);
    }
}
