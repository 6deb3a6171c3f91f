using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Achievements;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Player;

/// <summary>
/// The hero's lives: a hit costs a life and makes the hero flicker, unhurt, for a while; a death
/// plays its animation with the game paused, costs a life and respawns at the last checkpoint;
/// losing the last life loses the level.
/// </summary>
public sealed class HeroHealth
{
    private const int HeartfulLives = 7;
    private const int DefaultLives = 3;

    // The death animation plays this long before the respawn.
    private const float DeathSeconds = 1f;

    private readonly PlayerControl _hero;
    private readonly HeroMovement _movement;
    private readonly HeroAnimation _animation;
    private readonly HeroVoice _voice;
    private SpriteRenderer? _sprite;
    private Vector2 _beginningPos;
    private bool _lost;

    public HeroHealth(PlayerControl hero, HeroMovement movement, HeroAnimation animation, HeroVoice voice)
    {
        _hero = hero;
        _movement = movement;
        _animation = animation;
        _voice = voice;
    }

    public int LivesLimit;
    public int FlickerCount = 10;
    public float SingleFlickerTime = 0.15f;

    /// <summary>Every sprite that flickers with the hero.</summary>
    public List<SpriteRenderer> Sprites = new();

    public int Lives { get; private set; }
    public bool Immortal { get; private set; }
    public bool IsDead { get; set; }
    public bool IsRespawning { get; private set; }
    public bool HasWon { get; private set; }

    public event Action? Injured;
    public event Action? LifeChanged;
    public event Action? Lost;
    public event Action? Respawned;

    public bool CanTakeLife => Lives < LivesLimit;

    /// <summary>Takes the starting lives from the progress, and the sprite and start position from the hero.</summary>
    public void Attach(int startLives, SpriteRenderer? sprite, Vector2 beginning)
    {
        Lives = startLives;
        _lost = false;
        _sprite = sprite;
        if (sprite != null && !Sprites.Contains(sprite)) Sprites.Add(sprite);
        _beginningPos = beginning;
    }

    public static int StartLives(GameStateManager? progress) => progress?.PlayerStartLivesCount ?? DefaultLives;

    public void Injure()
    {
        // A hit in the frames between a death and its paused animation would cost a second life.
        if (Immortal || IsDead) return;
        if (Lives < 2)
        {
            Die();
            return;
        }
        Injured?.Invoke();
        _voice.Play(PlayerControl.Sounds.INJURE);
        Immortal = true;
        ChangeLives(-1);
        _hero.StartRoutine(Flicker());
        Vibrate(VibrationState.EventState.PLAYER_INJURE);
    }

    public void Die()
    {
        if (IsDead || Immortal) return;
        IsDead = true;
        _voice.Play(PlayerControl.Sounds.DIE);
        _movement.SpecialStateJump = false;
        Vibrate(Lives > 1 ? VibrationState.EventState.PLAYER_INJURE : VibrationState.EventState.PLAYER_DIE);
        _hero.StartRoutine(ResetToCheckpoint());
    }

    /// <summary>The level end freezes the hero and marks the win.</summary>
    public void Win()
    {
        HasWon = true;
        IsDead = true;
    }

    public void ChangeLives(int update)
    {
        Lives += update;
        LifeChanged?.Invoke();
        // Lost once, even when a start with no lives goes below zero.
        if (Lives <= 0 && !_lost)
        {
            _lost = true;
            _voice.Stop();
            Lost?.Invoke();
        }
        if (Lives == HeartfulLives) GameStateManager.S_GameState?.UnlockCustomAchievement(Achievement.ACH_HEARTFULL);
    }

    private IEnumerator<Wait> Flicker()
    {
        Immortal = true;
        var colour = _sprite?.Color ?? Color.White;
        for (var i = 0; i < FlickerCount && !IsDead; i++)
        {
            SetColour(colour * 0f);
            yield return Wait.GameSeconds(SingleFlickerTime);
            SetColour(WithAlpha(colour, 1f));
            yield return Wait.GameSeconds(SingleFlickerTime);
        }
        Immortal = false;
    }

    private IEnumerator<Wait> ResetToCheckpoint()
    {
        SetColour(WithAlpha(_sprite?.Color ?? Color.White, 1f));
        yield return Wait.For(DieAnimation());
        if (!Immortal) ChangeLives(-1);
        if (Lives <= 0) yield break;

        IsRespawning = true;
        _hero.Transform.Position = CheckpointControl.S_CheckpointControl?.GetRestartPosition() ?? _beginningPos;
        IsDead = false;
        Respawned?.Invoke();
        if (!Immortal)
        {
            Immortal = true;
            _hero.StartRoutine(Flicker());
        }
        GameStateManager.S_GameState?.ResumeGame();
        _movement.Velocity = Vector2.Zero;
        _animation.Fall();
        yield return Wait.For(GroundChecking());
        IsRespawning = false;
    }

    private IEnumerator<Wait> DieAnimation()
    {
        IsDead = true;
        yield return Wait.EndOfFrame;
        _animation.StopMoving();
        GameStateManager.S_GameState?.PauseGame();
        _animation.Die();
        yield return Wait.EndOfFrame;
        yield return Wait.RealSeconds(DeathSeconds);
    }

    private IEnumerator<Wait> GroundChecking()
    {
        while (!_movement.CheckGround(_hero.Engine.Physics)) yield return Wait.PhysicsStep;
    }

    private void SetColour(Color colour)
    {
        foreach (var sprite in Sprites)
        {
            if (sprite != null) sprite.Color = colour;
        }
    }

    private static Color WithAlpha(Color colour, float alpha) => new(colour.R, colour.G, colour.B, (byte)(alpha * 255));

    public static void Vibrate(VibrationState.EventState state) => CurrentGameManager.S_GameManger?.VibrateForState(state);
}
