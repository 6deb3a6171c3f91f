/*
 * Checks that a click too short for polling to notice is still reported, by optionally recording a
 * press and then polling twice.
 */
using Korvid.Backends.Input;
using Microsoft.Xna.Framework;

namespace Korvid.Tests.Backends;

public class ClickLatchTests
{
    private static readonly Vector2 Down = new(10, 20);
    private static readonly Vector2 Now = new(300, 400);

    [Theory]
    // pressed between the polls, held at the poll, expected held and where
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, true, true)]
    public void A_press_and_release_between_two_polls_counts_as_held_once_where_it_went_down(bool pressedBetween, bool heldNow, bool held, bool atPress)
    {
        var latch = new ClickLatch();
        if (pressedBetween) latch.Pressed(Down);
        var position = Now;

        Assert.Equal(held, latch.Take(heldNow, ref position));
        Assert.Equal(atPress ? Down : Now, position);

        // Take may have moved the position to the press, so it is reset. In case (true, false)
        // this second poll must report not held.
        position = Now;
        Assert.Equal(heldNow, latch.Take(heldNow, ref position));
        Assert.Equal(Now, position);
    }
}
