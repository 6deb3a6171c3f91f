namespace Korvid.Engine.UI;

/// <summary>
/// Short messages for the player (a damaged save restored, an achievement unlocked), shown one
/// after another on top of every scene for a few seconds of real time.
/// </summary>
public sealed class NoticeBoard
{
    public const float DefaultSeconds = 3.5f;

    private readonly Queue<(string Text, float Seconds)> _waiting = new();

    public string? Current { get; private set; }
    public float RemainingSeconds { get; private set; }

    /// <summary>Every notice as it is posted (tests and the log listen here).</summary>
    public event Action<string>? Posted;

    public void Show(string text, float seconds = DefaultSeconds)
    {
        _waiting.Enqueue((text, seconds));
        Posted?.Invoke(text);
        if (Current == null) Next();
    }

    internal void Update(float unscaledDelta)
    {
        if (Current == null) return;
        RemainingSeconds -= unscaledDelta;
        if (RemainingSeconds <= 0) Next();
    }

    private void Next()
    {
        if (_waiting.Count == 0)
        {
            Current = null;
            RemainingSeconds = 0;
            return;
        }
        (Current, RemainingSeconds) = _waiting.Dequeue();
    }
}
