namespace Korvid.Game.Progress;

/// <summary>
/// Pause requests nest: the game stands still (time scale 0) while any request is open, so two
/// pauses need two resumes. Every scene load clears them all.
/// </summary>
public sealed partial class GameStateManager
{
    private int _pauseTimes;

    public int PauseRequests => _pauseTimes;

    public void PauseGame() => ChangePauseTimes(1);

    public void ResumeGame() => ChangePauseTimes(-1);

    public void ForceResumeGame()
    {
        _pauseTimes = 0;
        Time.TimeScale = 1;
    }

    private void ChangePauseTimes(int number)
    {
        var requested = _pauseTimes + number;
        _pauseTimes = Math.Max(requested, 0);
        Time.TimeScale = requested <= 0 ? 1 : 0;
    }

    private void UpdateTimeScale() => Time.TimeScale = _pauseTimes <= 0 ? 1 : 0;
}
