/*
 * Checks that the touch and keyboard readers find the native SDL functions they need, taking an
 * empty log as the sign of success.
 */
using Korvid.Backends.Input;
using Korvid.Engine.Logging;

namespace Korvid.Tests.Backends;

public class SdlFunctionTests
{
    [Fact]
    public void The_finger_functions_are_found_in_the_SDL_that_ships_with_the_game()
    {
        var lines = new List<string>();
        var log = new Log { WriteToStandardError = false };
        log.Written += (_, message) => lines.Add(message);

        var touch = new SdlTouch(log);
        var visitor = new CountingVisitor();
        touch.ReadFingers(ref visitor);

        // The log lines serve as the failure message, so a failed lookup explains itself.
        Assert.True(touch.IsAvailable, string.Join("\n", lines));
        Assert.Empty(lines);
        Assert.Equal(0, visitor.Count);
    }

    [Fact]
    public void The_keyboard_reads_key_positions_from_SDL()
    {
        var lines = new List<string>();
        var log = new Log { WriteToStandardError = false };
        log.Written += (_, message) => lines.Add(message);

        // Constructing it is the whole test.
        _ = new MonoGameKeyboard(log);

        Assert.Empty(lines);
    }

    /// <summary>
    /// Passed by ref, so the count made inside ReadFingers is visible to the caller; a copy would
    /// stay at zero.
    /// </summary>
    private struct CountingVisitor : IFingerVisitor
    {
        public int Count;

        public void Finger(long fingerId, float x, float y) => Count++;
    }
}
