/*
 * Checks that the coin and ice cream counters find the pick-ups of a level wherever these stand in
 * the waking order. Objects are built asleep, collected in a list and woken together, then the
 * totals are read through the static counter and game manager. One coin is then taken to show that
 * the level total and the hero's own count are separate.
 */
using Korvid.Engine.Core;
using Korvid.Game.Flow;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Objects;

public class LevelCounterTests
{
    [Fact]
    public void The_counters_gather_the_loose_coins_and_ice_creams_of_the_level_whatever_their_names()
    {
        var coins = new List<SceneObject>();
        using var world = new HeroWorld(e =>
        {
            // Built first and woken in map order, as a level map does: pick-ups before and after
            // their counters, one coin named by the designer.
            var map = new List<SceneObject>();
            SceneObject Add(string template, Vector2 at)
            {
                var obj = e.Templates.Build(template, at);
                map.Add(obj);
                return obj;
            }
            // This coin wakes before the counter and the three from the loop wake after it, which
            // makes the expected four.
            coins.Add(Add(PickupTemplates.Coin, new Vector2(5, 1)));
            coins[0].Name = "secret";
            Add(PickupTemplates.IceCream, new Vector2(6, 0));
            Add(PickupTemplates.CoinCounter, Vector2.Zero);
            Add(PickupTemplates.IceCreamCounter, Vector2.Zero);
            for (var i = 0; i < 3; i++) coins.Add(Add(PickupTemplates.Coin, new Vector2(8 + 2 * i, 1)));
            Add(PickupTemplates.IceCream, new Vector2(20, 0));
            foreach (var obj in map) obj.SetActive(true);
        });
        var run = CurrentGameManager.S_GameManger!;

        Assert.Equal(4, CoinCounterScript.S_CoinCounter!.GetCoinCount());
        Assert.Equal(4, run.GetLevelCoinCount());
        Assert.Equal(2, run.GetLevelIcecreamCount());
        // Gathering also reparents: the counter's transform becomes the parent of every coin, the
        // renamed one included.
        Assert.All(coins, c => Assert.Same(CoinCounterScript.S_CoinCounter.Transform, c.Transform.Parent));

        var seen = 0;
        run.UpdateCoinCount += () => seen++;
        world.Hero.Transform.Position = coins[1].Transform.Position;
        world.Run(3);
        Assert.Equal(1, run.LocalCoinCount);
        Assert.Equal(1, seen);
        // The total still reads 4 after a coin is taken, so it gives what the level holds and not
        // what is left.
        Assert.Equal(4, CoinCounterScript.S_CoinCounter.GetCoinCount());
    }
}
