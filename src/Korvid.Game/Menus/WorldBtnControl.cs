using Korvid.Engine.Core;
using Korvid.Game.Progress;

namespace Korvid.Game.Menus;

/// <summary>A world's card on the world menu: open once the progress has reached the world, locked (with its lock shown) before.</summary>
public sealed class WorldBtnControl : Behaviour
{
    public SceneObject? Locker;
    public GameStateManager.LevelTheme Theme;

    private bool _enabled;

    public void EnableWorld()
    {
        Locker?.SetActive(false);
        _enabled = true;
    }

    public bool IsEnabled() => _enabled;

    public GameStateManager.LevelTheme GetTheme() => Theme;

    public void Activate()
    {
    }

    public void Deactivate()
    {
    }

    protected override void OnCreated()
    {
        var manager = GameStateManager.S_GameState;
        if (manager != null && (int)Theme < manager.ActiveThemes) EnableWorld();
    }
}
