/*
 * Adapts the hero to the HUD's player interface: events and values are forwarded to the wrapped
 * PlayerControl and nothing is cached, so a read gives the hero's value at that moment.
 */
using Korvid.Game.Player;

namespace Korvid.Game.Hud;

/// <summary>The real hero as the HUD sees it: its events and values, passed straight through.</summary>
public sealed class PlayerControlHud : IHudPlayer
{
    public PlayerControlHud(PlayerControl player) => Player = player;

    public PlayerControl Player { get; }

    public event Action? PlayerLifeUpdate
    {
        // The handler lands on the hero's own event, so a subscription can outlast this wrapper
        // and has to be removed, through it or another wrapper of the same hero.
        add => Player.PlayerLifeUpdate += value;
        remove => Player.PlayerLifeUpdate -= value;
    }

    public event Action? PlayerLost
    {
        add => Player.PlayerLost += value;
        remove => Player.PlayerLost -= value;
    }

    public event Action<int>? PlayerBulletChange
    {
        add => Player.PlayerBulletChange += value;
        remove => Player.PlayerBulletChange -= value;
    }

    public event Action<bool>? PlayerInsideJelly
    {
        add => Player.PlayerInsideJelly += value;
        remove => Player.PlayerInsideJelly -= value;
    }

    public int BulletCount => Player.BulletCount;
    public bool HasSling => Player.HasSling;
    public int GetLivesCount() => Player.GetLivesCount();
    public bool CanSoar() => Player.CanSoar();
}
