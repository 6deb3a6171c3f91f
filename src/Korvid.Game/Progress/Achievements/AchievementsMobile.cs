using Korvid.Engine;
using Korvid.Engine.Core;

namespace Korvid.Game.Progress.Achievements;

/// <summary>
/// The persistent bridge from the progress manager's achievement requests to the game services.
/// A request made while the services are not signed in is dropped; the next qualifying event asks again.
/// </summary>
public sealed class AchievementsMobile : Behaviour
{
    private GameStateManager? _subscribedTo;

    /// <summary>The single live bridge, if any.</summary>
    public static AchievementsMobile? Instance => GameEngine.Current?.Services.Find<AchievementsMobile>();

    /// <summary>The services client; the desktop one unless set before the bridge is created.</summary>
    public IGameServicesClient? Client { get; set; }

    protected override void OnCreated()
    {
        if (!ClaimSingleInstance(this)) return;
        Client ??= new DesktopGameServices(Engine.DataPath, Engine.Log, Engine.Notices, files: Engine.Files);
        Client.StartManagedInitialization();
        Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnEnabled()
    {
        var manager = GameStateManager.S_GameState;
        if (Engine.Services.Find<AchievementsMobile>() != this || manager == null) return;
        Log.Info("Registered to unlock achievement event.");
        manager.AchievementUnloced += UnlockAchievement;
        _subscribedTo = manager;
    }

    protected override void OnDisabled()
    {
        if (_subscribedTo == null) return;
        _subscribedTo.AchievementUnloced -= UnlockAchievement;
        _subscribedTo = null;
    }

    private void UnlockAchievement(Achievement achievement)
    {
        var name = GetAchievement(achievement);
        if (Client is { IsInitialized: true } && name.Length > 0) Client.Unlock(name);
    }

    private static string GetAchievement(Achievement ach) => AchievementNames.GetServicesName(ach);
}
