using Korvid.Engine.Core;
using Korvid.Game.Flow;

namespace Korvid.Game.Hud;

/// <summary>
/// A stand-in hero for the HUD sandbox, driven by named inputs: "Fire1" spends a stone,
/// "Vertical" up collects a coin and down an ice cream, "Restart" takes a life (the last one
/// loses), "Info" wins the level with the run so far.
/// </summary>
public sealed class SandboxPlayer : Behaviour, IHudPlayer
{
    private int _lives = 4;
    private int _bullets = 3;

    public event Action? PlayerLifeUpdate;
    public event Action? PlayerLost;
    public event Action<int>? PlayerBulletChange;
    public event Action<bool>? PlayerInsideJelly
    {
        add { }
        remove { }
    }

    public int BulletCount => _bullets;
    public bool HasSling => true;
    public int GetLivesCount() => _lives;
    public bool CanSoar() => false;

    protected override void OnCreated() => HudPlayer.Of(Engine).StandIn = this;

    protected override void OnDestroyed()
    {
        var hud = HudPlayer.Of(Engine);
        if (hud.StandIn == this) hud.StandIn = null;
    }

    protected override void OnFrame()
    {
        if (Input.GetButtonDown(PadMapping.GetFire1Name()) && _bullets > 0)
        {
            _bullets--;
            PlayerBulletChange?.Invoke(-1);
        }
        if (Input.GetButtonDown(PadMapping.GetRestartName()) && _lives > 0)
        {
            _lives--;
            PlayerLifeUpdate?.Invoke();
            if (_lives == 0) PlayerLost?.Invoke();
        }
        var run = CurrentGameManager.S_GameManger;
        var vertical = Input.GetAxisRaw(PadMapping.GetVerticalName());
        if (run != null && vertical > 0.5f) run.AddCoinCount(1);
        if (run != null && vertical < -0.5f) run.AddIcecream(1);
        if (Input.GetButtonDown(PadMapping.GetInfoName())) Win();
    }

    private void Win()
    {
        var run = CurrentGameManager.S_GameManger;
        var progress = Progress.GameStateManager.S_GameState;
        var level = LevelManager.S_LevelManager?.CurrentLevel;
        if (run != null && progress != null && level != null)
        {
            progress.UpdateBestScoreAndGlobalScoreCount(level, run.LocalCoinCount, run.LocalIcecreamCount, run.GetLevelCoinCount(),
                run.GetLevelIcecreamCount(), run.GetFinalTimePassed(), run.EnemyKilledCount == 0);
        }
        CanvasControl.S_CanvasControl?.WinningPanel();
    }
}
