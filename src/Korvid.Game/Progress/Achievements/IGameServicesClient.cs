namespace Korvid.Game.Progress.Achievements;

/// <summary>The platform's game services, as far as achievements go.</summary>
public interface IGameServicesClient
{
    /// <summary>Starts signing in without asking the player; may finish later.</summary>
    void StartManagedInitialization();

    bool IsInitialized { get; }

    /// <summary>Signs in, asking the player if the platform needs to.</summary>
    void Initialize();

    void ShowAchievements();

    /// <summary>Records an unlock by its services name; unlocking twice is harmless.</summary>
    void Unlock(string servicesName);
}
