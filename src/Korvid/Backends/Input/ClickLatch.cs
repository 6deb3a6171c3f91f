using Microsoft.Xna.Framework;

namespace Korvid.Backends.Input;

/// <summary>
/// Remembers a left-button press seen between two polls, so a click or tap that goes down and up
/// within one frame still counts: that poll reports the button held, where it went down, and the
/// next poll finds it released, which makes the click.
/// </summary>
internal sealed class ClickLatch
{
    private bool _pressedSincePoll;
    private Vector2 _pressedAt;

    public void Pressed(Vector2 windowPosition)
    {
        _pressedSincePoll = true;
        _pressedAt = windowPosition;
    }

    /// <summary>Whether the button counts as held this frame; a latched press moves the position to where it went down.</summary>
    public bool Take(bool heldNow, ref Vector2 windowPosition)
    {
        var latched = _pressedSincePoll;
        _pressedSincePoll = false;
        if (heldNow) return true;
        if (!latched) return false;
        windowPosition = _pressedAt;
        return true;
    }
}
