/*
 * Stands in for the player in HUD tests. SetLives and SetBullets store the new value before
 * raising their event, so a listener that reads the hero back sees the current count.
 */
using Korvid.Game.Hud;

namespace Korvid.Game.Tests.Hud;

/// <summary>A hero with values set by the test and events raised on demand.</summary>
internal sealed class FakeHero : IHudPlayer
{
    public int Lives = 3;
    public int Bullets = 3;
    public bool Sling = true;
    public bool Soar { get; set; }

    public event Action? PlayerLifeUpdate;
    public event Action? PlayerLost;
    public event Action<int>? PlayerBulletChange;
    public event Action<bool>? PlayerInsideJelly;

    public int BulletCount => Bullets;
    public bool HasSling => Sling;
    public int GetLivesCount() => Lives;
    public bool CanSoar() => Soar;

    public void SetLives(int lives)
    {
        Lives = lives;
        PlayerLifeUpdate?.Invoke();
        if (lives == 0) PlayerLost?.Invoke();
    }

    public void SetBullets(int bullets)
    {
        // Taken before the field is overwritten, since the event carries the difference: going
        // from 2 to 5 bullets raises 3.
        var change = bullets - Bullets;
        Bullets = bullets;
        PlayerBulletChange?.Invoke(change);
    }

    public void SetInJelly(bool inside) => PlayerInsideJelly?.Invoke(inside);
}
