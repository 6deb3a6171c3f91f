namespace Korvid.Game.Hud;

/// <summary>What the HUD and the on-screen buttons read from the hero and listen to.</summary>
public interface IHudPlayer
{
    /// <summary>The lives changed.</summary>
    event Action? PlayerLifeUpdate;

    /// <summary>The lives reached 0.</summary>
    event Action? PlayerLost;

    /// <summary>The ammunition changed by the argument.</summary>
    event Action<int>? PlayerBulletChange;

    /// <summary>The hero entered (true) or left (false) a jelly.</summary>
    event Action<bool>? PlayerInsideJelly;

    int GetLivesCount();

    int BulletCount { get; }

    bool HasSling { get; }

    /// <summary>The glide skill is owned and the hero is off the ground.</summary>
    bool CanSoar();
}
