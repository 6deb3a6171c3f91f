/*
 * Sets up a playable level with the real level canvas over a FakeHero, for the other HUD tests to
 * drive. The constructor hands FlowTestGame a callback that registers the hero, the sounds and
 * three Forest scenes; PlayForest then loads one, and the canvas exists only from that point.
 * Tests step time with Frame, Frames or Seconds, and press elements through Fingers.
 */
using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Game.Audio;
using Korvid.Game.Flow;
using Korvid.Game.Hud;
using Korvid.Game.Progress;
using Korvid.Game.Tests.Flow;

namespace Korvid.Game.Tests.Hud;

/// <summary>
/// The flow test game whose Forest levels hold the level canvas, over a fake hero. Levels have
/// <see cref="FlowTestGame.CoinsPerLevel"/> coins and <see cref="FlowTestGame.IceCreamsPerLevel"/> ice creams.
/// </summary>
internal sealed class HudTestGame : IDisposable
{
    public HudTestGame(FakeHero? hero = null, Action<GameEngine>? beforeCanvas = null, WinPanelStyle winPanel = WinPanelStyle.BEST_SCORES)
    {
        // Assigned before Flow is built, because the callback given to Flow hands this hero to the
        // engine.
        Hero = hero ?? new FakeHero();
        Flow = new FlowTestGame(registerMore: engine =>
        {
            HudPlayer.Of(engine).StandIn = Hero;
            foreach (var id in new[] { SoundIds.Win, SoundIds.Lose, SoundIds.CountTick })
            {
                // A silent clip of 441 samples at 44100 Hz lasts 10 ms, enough for a test to check
                // which clip was chosen.
                engine.Audio.Clips.Register(new AudioClip(id, new short[441], 44100, 1));
            }
            for (uint level = 1; level <= 3; level++)
            {
                engine.Scenes.Registry.Register(LevelSceneName.Compose("Forest", level), e =>
                {
                    // The counters, and whatever beforeCanvas adds, are in the scene before the
                    // canvas is built over them.
                    FlowTestGame.AddCounter<CoinCounterScript>(e, "Coins", "Coin", FlowTestGame.CoinsPerLevel);
                    FlowTestGame.AddCounter<IcecreamCounter>(e, "IceCreams", "IceCream", FlowTestGame.IceCreamsPerLevel);
                    beforeCanvas?.Invoke(e);
                    LevelCanvasBuilder.Build(e, winPanel);
                });
            }
        });
        // Property initializers run before the constructor body, so Fingers already exists here.
        Engine.Input.AddDevice(Fingers);
    }

    public FlowTestGame Flow { get; }
    public FakeHero Hero { get; }
    public TestFingers Fingers { get; } = new();
    public GameEngine Engine => Flow.Engine;
    public GameStateManager Progress => Flow.Progress;
    public CurrentGameManager Run => Flow.Run;
    /// <summary>
    /// Looked up on each access, so after a reload it gives the new level's canvas.
    /// </summary>
    public CanvasControl Canvas => Engine.Services.Find<CanvasControl>()!;

    /// <summary>Loads Forest <paramref name="id"/> and runs its first frame.</summary>
    public void PlayForest(uint id = 1)
    {
        Flow.PlayLevel(GameStateManager.LevelTheme.FOREST, id);
        Frame();
    }

    public void Frame() => Flow.Frame();

    public void Frames(int count) => Flow.Frames(count);

    /// <summary>Real seconds of frames at the flow game's step.</summary>
    public void Seconds(float seconds) => Flow.Frames((int)MathF.Ceiling(seconds / FlowTestGame.Step));

    /// <summary>
    /// The start panel closes after two real seconds; the extra tenth steps safely past that.
    /// </summary>
    public void SkipStartPanel() => Seconds(2.1f);

    /// <summary>
    /// Includes inactive objects, so hidden panels and buttons are found too.
    /// </summary>
    public T Find<T>() where T : class => Root.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The canvas has no {typeof(T).Name}.");

    public SceneObject Root => Canvas.Owner;

    /// <summary>A tap held at the centre of an element until <see cref="TestFingers.Lift"/>.</summary>
    public void Touch(int finger, Component element)
    {
        var rect = element.Owner.GetComponent<Korvid.Engine.UI.RectTransform>()!.Rect;
        Fingers.Touch(finger, rect.Center);
    }

    /// <summary>
    /// Runs a frame after the touch and another after the lift, so the element sees both halves of
    /// the tap. It uses finger 1, which must not be held already.
    /// </summary>
    public void Tap(Component element)
    {
        Touch(1, element);
        Frame();
        Fingers.Lift(1);
        Frame();
    }

    public void Dispose()
    {
        Flow.Dispose();
    }
}
