/*
 * Writes a small Tiled map to a temporary folder, builds a level from it and checks that objects
 * and their designer-set properties arrive as live game objects. Map pixels become world units at
 * 0.16 each, so x = 200 pixels is 32 units. The one test goes through counters, the patrolling
 * enemy, the key and the disabled heart in turn, all in the same world.
 */
using Korvid.Engine.Tiled;
using Korvid.Game.Enemies;
using Korvid.Game.Flow;
using Korvid.Game.Objects;
using Korvid.Game.Tests.Enemies;
using Korvid.Game.Tests.Player;

namespace Korvid.Game.Tests.Objects;

/// <summary>Enemies and pick-ups placed by a level map, with the values a designer sets on them.</summary>
public class LevelMapTests : IDisposable
{
    // 12 rows of 16 pixels: y = 192 is the floor's top. The counter comes after some of its coins.
    private const string Map = """
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" orientation="orthogonal" renderorder="right-down" width="60" height="12" tilewidth="16" tileheight="16" infinite="0" nextlayerid="3" nextobjectid="20">
         <objectgroup id="2" name="objects">
          <object id="1" name="first" class="Coin" x="100" y="170"><point/></object>
          <object id="2" name="hidden room coin" class="Coin" x="116" y="170"><point/></object>
          <object id="3" name="coins" class="CoinCounter" x="8" y="8"><point/></object>
          <object id="4" class="Coin" x="132" y="170"><point/></object>
          <object id="5" class="IceCreamCounter" x="8" y="8"><point/></object>
          <object id="6" class="IceCream" x="150" y="192"><point/></object>
          <object id="7" name="slow" class="Fluffy" x="220" y="192">
           <properties>
            <property name="Speed" type="float" value="2"/>
            <property name="FluffyToLaunch" value=""/>
            <property name="ConstraintAreaPointList[0]" type="object" value="10"/>
            <property name="ConstraintAreaPointList[1]" type="object" value="11"/>
           </properties>
           <point/>
          </object>
          <object id="8" class="Key" x="300" y="192">
           <properties><property name="Type" value="CIRCLE"/></properties>
           <point/>
          </object>
          <object id="9" class="Heart" x="320" y="192"><properties><property name="DisableOnStart" type="bool" value="true"/></properties><point/></object>
          <object id="10" name="patrol left" x="200" y="150"><point/></object>
          <object id="11" name="patrol right" x="260" y="192"><point/></object>
         </objectgroup>
        </map>
        """;

    /// <summary>
    /// The Guid gives each test instance its own folder, so runs at the same time cannot delete
    /// each other's map.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-map-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after the test even when an assertion failed. The folder is created in the
    /// test body, so it may not exist yet if that failed early.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_map_places_counters_coins_enemies_and_keys_with_their_values()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "Level_Forest_1.tmx");
        File.WriteAllText(path, Map);
        // The hero waits at x = -30, well left of the map's objects, so he takes no coin and meets
        // no enemy.
        using var world = new HeroWorld(e => LevelSceneBuilder.Build(e, path), heroAt: new Microsoft.Xna.Framework.Vector2(-30, 0));
        var run = CurrentGameManager.S_GameManger!;

        // The world's log becomes the failure message, so a map that failed to load shows its
        // reason here.
        Assert.True(CoinCounterScript.S_CoinCounter != null, string.Join("\n", world.Log));
        // Two coins stand before the counter in the map and one after it; all three must be
        // counted.
        Assert.Equal(3, run.GetLevelCoinCount());
        Assert.Equal(3, run.LevelCoinCount);
        Assert.Equal(1, run.GetLevelIcecreamCount());

        var fluffy = EnemyRig.Active<FluffyControl>(world.Engine).Single();
        Assert.Equal(2f, fluffy.Speed);
        var start = fluffy.Transform.Position.X;
        // Ten seconds of patrol. The range checked next is the area from 32 to 41.6 widened by 2
        // units at both ends.
        world.Run(600);
        // The patrol area runs from x = 32 to 41.6 units.
        Assert.InRange(fluffy.Transform.Position.X, 30f, 43.6f);
        // An enemy that never moved from its start at 35.2 would also pass the range check, so
        // movement is asserted separately.
        Assert.True(fluffy.Transform.Position.X != start);
        fluffy.Die();
        Assert.Empty(EnemyRig.Active<FluffyControl>(world.Engine));

        var key = EnemyRig.Active<KeyDiamondControl>(world.Engine).Single();
        Assert.Equal(KeyDiamondControl.KeyType.CIRCLE, key.Type);
        // The heart is in the map, but DisableOnStart keeps it from being active.
        Assert.Empty(EnemyRig.Active<CollectHeartControl>(world.Engine));
    }
}
