namespace Korvid.Engine.Rendering;

/// <summary>
/// The window's mode as the game asks for it and the host reports it: fullscreen or not, and the
/// whole-number scale of the windowed target (0 lets the host fit the screen). Headless, nothing reads it.
/// </summary>
public sealed class WindowSettings
{
    public const int MaximumScale = 16;

    private bool _fullscreen;
    private int _scale;

    /// <summary>Goes up on every change the host has not applied yet.</summary>
    public int Version { get; private set; }

    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (_fullscreen == value) return;
            _fullscreen = value;
            Version++;
        }
    }

    public int Scale
    {
        get => _scale;
        set
        {
            var clamped = Math.Clamp(value, 0, MaximumScale);
            if (_scale == clamped) return;
            _scale = clamped;
            Version++;
        }
    }

    /// <summary>What the host already shows, told back without asking it to change anything.</summary>
    public void Report(bool fullscreen, int scale)
    {
        _fullscreen = fullscreen;
        _scale = Math.Clamp(scale, 0, MaximumScale);
    }
}
