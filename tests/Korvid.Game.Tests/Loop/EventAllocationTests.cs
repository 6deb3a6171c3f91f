using Korvid.Engine.Core;
using Korvid.Engine.Input;
using Korvid.Game.Flow;
using Korvid.Game.Hud;
using Korvid.Game.Objects;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Loop;

/// <summary>
/// What a level's events allocate on the main thread, Aether's own work left out: a pick-up with its
/// HUD count and a vibration. Each event is seen once first, so first-time work (type set-up) is
/// not counted.
/// </summary>
public sealed class EventAllocationTests : IDisposable
{
    private const string Level = "Level_Forest_2";

    // Clear of the pick-up's trigger, and time for contacts and camera to settle there.
    private const float Beside = 1.5f;
    private const int SettleFrames = 30;

    // Far longer than a pick-up's sound or a buzz.
    private const int MaxPickupFrames = 180;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-alloc-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Pickups_with_their_hud_counts_and_a_vibration_allocate_nothing()
    {
        using var game = StartedLevel();
        var coins = Untaken<CoinControl>(game);
        var iceCreams = Untaken<IceCreamControl>(game);
        Assert.True(coins.Count >= 7 && iceCreams.Count >= 3, "the level holds too few pick-ups to measure");
        TakeAndMeasure(game, coins[0]);
        TakeAndMeasure(game, iceCreams[0]);
        Buzz(game);

        var coinsBefore = game.Run.LocalCoinCount;
        var buzzesBefore = _motor.Buzzes;
        // Two rounds, the least of each kept (see ThreadAllocation): what the game allocates shows in both.
        var first = MeasureRound(game, coins[1], coins[2], coins[3], iceCreams[1]);
        var second = MeasureRound(game, coins[4], coins[5], coins[6], iceCreams[2]);
        var bytes = (
            Math.Min(first.Coin, second.Coin),
            Math.Min(first.Coins, second.Coins),
            Math.Min(first.IceCream, second.IceCream),
            Math.Min(first.Vibration, second.Vibration));

        Assert.Equal(coinsBefore + 6, game.Run.LocalCoinCount);
        Assert.Equal(HudFormat.Count(coinsBefore + 6), game.Canvas.Owner.GetComponentInChildren<PlayerPanel>()!.CoinCountText!.Content);
        Assert.Equal(buzzesBefore + 2, _motor.Buzzes);
        Assert.Equal((0L, 0L, 0L, 0L), bytes);
    }

    private readonly CountingMotor _motor = new();

    private static (long Coin, long Coins, long IceCream, long Vibration) MeasureRound(
        LoopGame game, SceneObject coin, SceneObject pairFirst, SceneObject pairSecond, SceneObject iceCream) => (
            TakeAndMeasure(game, coin),
            TakeAndMeasure(game, pairFirst, pairSecond),
            TakeAndMeasure(game, iceCream),
            Buzz(game));

    private LoopGame StartedLevel()
    {
        var game = new LoopGame(_data);
        game.Engine.Input.Rumble.Motor = _motor;
        game.Progress.SetVibrationState(true);
        game.Load(Level);
        game.Tap(InputNames.Jump);
        game.Seconds(1);
        return game;
    }

    private static List<SceneObject> Untaken<T>(LoopGame game) where T : Collectable
    {
        var all = new List<T>();
        game.Engine.Objects.FindComponents(all);
        var found = new List<SceneObject>();
        foreach (var pickup in all)
            if (!pickup.IsCollected && pickup.Owner.ActiveInHierarchy) found.Add(pickup.Owner);
        return found;
    }

    /// <summary>
    /// Puts the hero beside the first pick-up and lets it settle there (what a new place costs is not
    /// the pick-up's), then measures putting it on each pick-up in turn until the last one goes.
    /// </summary>
    private static long TakeAndMeasure(LoopGame game, params SceneObject[] pickups)
    {
        game.Hero.Transform.Position = pickups[0].Transform.Position - new Vector2(Beside, 0);
        game.Frames(SettleFrames);
        return Measure(game, () =>
        {
            foreach (var pickup in pickups)
            {
                game.Hero.Transform.Position = pickup.Transform.Position;
                game.Frames(2);
            }
            var frames = 0;
            while (AnyActive(pickups) && frames++ < MaxPickupFrames) game.Frames(1);
            Assert.False(AnyActive(pickups));
        });
    }

    private static bool AnyActive(SceneObject[] objects)
    {
        foreach (var obj in objects)
            if (obj.ActiveSelf) return true;
        return false;
    }

    private static long Buzz(LoopGame game) => Measure(game, () =>
    {
        game.Run.VibrateForState(VibrationState.EventState.COLLECTABLE);
        var frames = 0;
        while (game.Engine.Input.Rumble.IsRumbling && frames++ < MaxPickupFrames) game.Frames(1);
    });

    private static long Measure(LoopGame game, Action play)
    {
        var aether = game.Engine.Physics.LibraryAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        play();
        return GC.GetAllocatedBytesForCurrentThread() - before - (game.Engine.Physics.LibraryAllocatedBytes - aether);
    }

    /// <summary>A pad that counts the times its motors are switched on.</summary>
    private sealed class CountingMotor : IRumbleMotor
    {
        private bool _on;

        public int Buzzes { get; private set; }

        public bool SetMotors(float lowFrequency, float highFrequency)
        {
            var on = lowFrequency > 0 || highFrequency > 0;
            if (on && !_on) Buzzes++;
            _on = on;
            return true;
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
