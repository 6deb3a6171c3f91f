using Korvid.Engine.Core;

namespace Korvid.Game.Flow;

/// <summary>Scene loads for menu controls to call.</summary>
public class LevelLoaderBasic : Behaviour
{
    /// <summary>Loads a scene by name and keeps the current level.</summary>
    public void LoadLevel(string name)
    {
        var manager = LevelManager.S_LevelManager;
        if (manager == null)
        {
            Log.Error($"LevelLoader: there is no level manager to load \"{name}\".");
            return;
        }
        manager.LoadLevelByName(name, manager.CurrentLevel);
    }

    public void LoadMenu() => LevelManager.S_LevelManager?.LoadMenu();
}
