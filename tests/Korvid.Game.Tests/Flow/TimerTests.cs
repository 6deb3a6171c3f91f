/*
 * Checks how the run's timer is drawn into a text component, and that an object without one leads
 * to a logged error while play goes on.
 */
using Korvid.Engine.UI;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Flow;

public sealed class TimerTests : IDisposable
{
    private readonly FlowTestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0.1f, 1, "0000.10")]
    [InlineData(75.5f, 800, "0075.50")]
    [InlineData(12.34f, 200, "0012.34")] // capped
    public void The_timer_shows_four_digits_and_two_decimals(float cap, int frames, string shown)
    {
        _game.PlayLevel(LevelTheme.FOREST, 1);
        _game.Run.MaxShowedTime = cap;
        var obj = _game.Engine.CreateObject("Timer");
        var text = obj.AddComponent<Text>();
        obj.AddComponent<Korvid.Game.Flow.Timer>();

        // The frames reach or pass the cap, e.g. 800 × 0.1 s = 80 s against 75.5 s, so the text
        // should rest at the cap.
        _game.Frames(frames, 0.1f);

        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void A_timer_without_a_text_says_so_and_play_goes_on()
    {
        _game.PlayLevel(LevelTheme.FOREST, 1);
        _game.Engine.CreateObject("BareTimer").AddComponent<Korvid.Game.Flow.Timer>();

        _game.Frames(3);

        Assert.Single(_game.Errors, e => e.Contains("\"BareTimer\" has no text"));
    }
}
