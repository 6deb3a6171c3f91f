/*
 * Check makes one checker per path, and its Run loads the map and, if that works, hands it to
 * CheckMap together with a headless engine. The checks that need only the map's objects come
 * first; the level is then built, and its counters, solid cells and pick-ups are compared with
 * what the map holds. Problems are appended to one list, so later steps go on after earlier ones
 * have failed. Two things stop a run early: a map that cannot be read, and a map without a hero,
 * which is not built.
 */
using Korvid.Engine;
using Korvid.Engine.Logging;
using Korvid.Engine.Tiled;
using Korvid.Game.Flow;
using Korvid.Game.Objects;
using Korvid.Game.Scenes;
using Korvid.Game.Scenes.Templates;

namespace Korvid.Game.Tests.Levels;

/// <summary>
/// Reads a level map and lists everything a playable level lacks or gets wrong, each problem with
/// the map's file name and the object's id, so a designer can fix them all in one pass.
/// </summary>
public sealed class LevelChecker
{
    private const string ParentProperty = "parent";

    /// <summary>
    /// The file name without its folder, which both Report overloads put before their messages.
    /// </summary>
    private readonly string _file;
    private readonly List<string> _problems = new();

    private LevelChecker(string path)
    {
        _file = Path.GetFileName(path);
    }

    /// <summary>
    /// An empty list means no problem was found. Only a TiledMapException is turned into a problem;
    /// other exceptions reach the caller.
    /// </summary>
    public static IReadOnlyList<string> Check(string path)
    {
        var checker = new LevelChecker(path);
        checker.Run(path);
        return checker._problems;
    }

    private void Run(string path)
    {
        TiledMap map;
        try
        {
            map = TmxReader.Load(path);
        }
        catch (TiledMapException exception)
        {
            Report(exception.Message);
            return;
        }

        // A fresh folder name for each run keeps checks that run side by side from sharing engine
        // data.
        var data = Path.Combine(Path.GetTempPath(), "korvid-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The engine belongs to the try block, so it is disposed before the finally block
            // deletes its data folder.
            using var engine = CreateEngine(data);
            CheckMap(engine, map);
        }
        finally
        {
            // Directory.Delete throws on a missing folder, and the engine may fail before it has
            // made one.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private void CheckMap(GameEngine engine, TiledMap map)
    {
        var objects = ObjectsOf(map);
        CheckTemplatesAndLinks(engine, map, objects);
        var hero = ExactlyOne(objects, HeroTemplate.Name, "hero");
        var counter = ExactlyOne(objects, PickupTemplates.CoinCounter, "coin counter");
        ExactlyOne(objects, FurnitureTemplates.EndLevel, "level end");
        var coins = OfClass(objects, PickupTemplates.Coin);
        if (coins.Count == 0) Report("there are no coins.");
        var iceCreams = OfClass(objects, PickupTemplates.IceCream);
        // The ice-cream counter is required only when the map has ice creams; without them a map
        // may have none or one, but still not two.
        var iceCreamCounter = iceCreams.Count > 0
            ? ExactlyOne(objects, PickupTemplates.IceCreamCounter, "ice-cream counter")
            : AtMostOne(objects, PickupTemplates.IceCreamCounter, "ice-cream counter");
        CheckParents(coins, counter, "the coin counter");
        CheckCoinNames(coins, counter);
        CheckParents(iceCreams, iceCreamCounter, "the ice-cream counter");
        CheckFlags(map, objects);
        LevelObjectRules.Check(map, objects, Report);
        LevelCreatureRules.Check(objects, Report);
        PaletteFindRules.Check(Path.GetFileNameWithoutExtension(_file), objects, Report);
        // Without a hero the level is not built, so the counter totals, floor, placement, scenery
        // and taken pick-ups go unchecked until one is added.
        if (hero == null) return;
        CheckBuilt(engine, map, coins.Count, iceCreams.Count);
    }

    /// <summary>
    /// The scenes are registered before Start, which looks up the boot scene by name. The caller
    /// owns the engine and must dispose it.
    /// </summary>
    private static GameEngine CreateEngine(string data)
    {
        var log = new Log { WriteToStandardError = false };
        var engine = new GameEngine(GameEngineOptions.Base with { Headless = true, Log = log, DataPath = data });
        GameScenes.Register(engine);
        engine.Start(BootScene.Name);
        return engine;
    }

    /// <summary>
    /// Objects keep layer order, then their order within the layer. The duplicate checks rely on
    /// this for which object counts as the first.
    /// </summary>
    private static List<TiledObject> ObjectsOf(TiledMap map)
    {
        var all = new List<TiledObject>();
        foreach (var layer in map.Layers)
        {
            if (layer is TiledObjectLayer objects) all.AddRange(objects.Objects);
        }
        return all;
    }

    private void CheckTemplatesAndLinks(GameEngine engine, TiledMap map, List<TiledObject> objects)
    {
        foreach (var obj in objects)
        {
            // An object with no class asks for no template, so only a class that is set is looked
            // up.
            if (obj.Class.Length > 0 && !engine.Templates.Contains(obj.Class))
            {
                Report(obj, $"there is no template \"{obj.Class}\".");
            }
            foreach (var property in obj.Properties)
            {
                if (property.Type != TiledPropertyType.Object) continue;
                // Id 0 is an object property left unset; any other id must belong to an object of
                // this map. The later link checks skip missing targets because they are reported
                // here.
                var id = property.AsObjectId();
                if (id == 0) Report(obj, $"property \"{property.Name}\" links nothing.");
                else if (map.FindObject(id) == null) Report(obj, $"property \"{property.Name}\" links object {id}, which is not in the map.");
            }
        }
    }

    /// <summary>
    /// Duplicates are reported on the extra objects: heroes 4, 9 and 12 give two problems, on 9 and
    /// on 12, both naming 4. The first is still returned, so the checks that depend on it can go
    /// on; null means none was found.
    /// </summary>
    private TiledObject? ExactlyOne(List<TiledObject> objects, string template, string what)
    {
        var found = OfClass(objects, template);
        if (found.Count == 0) Report($"there is no {what} (an object of class \"{template}\").");
        for (var i = 1; i < found.Count; i++) Report(found[i], $"a second {what}: the first is object {found[0].Id}.");
        return found.Count > 0 ? found[0] : null;
    }

    private TiledObject? AtMostOne(List<TiledObject> objects, string template, string what)
    {
        var found = OfClass(objects, template);
        for (var i = 1; i < found.Count; i++) Report(found[i], $"a second {what}: the first is object {found[0].Id}.");
        return found.Count > 0 ? found[0] : null;
    }

    private static List<TiledObject> OfClass(List<TiledObject> objects, string template)
    {
        var found = new List<TiledObject>();
        foreach (var obj in objects)
        {
            if (obj.Class == template) found.Add(obj);
        }
        return found;
    }

    /// <summary>A pick-up placed under anything but its counter is not counted by it.</summary>
    private void CheckParents(List<TiledObject> pickups, TiledObject? counter, string counterName)
    {
        // A missing counter has already been reported once, so it is not repeated for each
        // pick-up.
        if (counter == null) return;
        foreach (var pickup in pickups)
        {
            var parent = pickup.Properties.Find(ParentProperty);
            if (parent == null || parent.Type != TiledPropertyType.Object) continue;
            var id = parent.AsObjectId();
            // A link to 0 was reported with the other links. With counter 7, a parent of 7 passes
            // and a parent of 5 is reported.
            if (id != 0 && id != counter.Id) Report(pickup, $"its parent is object {id}, not {counterName} (object {counter.Id}).");
        }
    }

    private void CheckCoinNames(List<TiledObject> coins, TiledObject? counter)
    {
        if (counter == null) return;
        foreach (var coin in coins)
        {
            var parent = coin.Properties.Find(ParentProperty);
            // Coins under another parent are left to CheckParents; the name matters only for
            // children of this counter.
            if (parent == null || parent.AsObjectId() != counter.Id) continue;
            // An unnamed coin passes. The comparison is ordinal, so a prefix in different letter
            // case does not match.
            if (coin.Name.Length > 0 && !coin.Name.StartsWith(PickupGathering.CoinPrefix, StringComparison.Ordinal))
            {
                Report(coin, $"the coin counter counts only children whose names begin with \"{PickupGathering.CoinPrefix}\".");
            }
        }
    }

    private void CheckFlags(TiledMap map, List<TiledObject> objects)
    {
        foreach (var checkpoints in OfClass(objects, FurnitureTemplates.Checkpoints))
        {
            foreach (var property in checkpoints.Properties)
            {
                // List items are separate properties named Flags[0], Flags[1] and so on, hence the
                // match on the opening bracket.
                if (!property.Name.StartsWith("Flags[", StringComparison.Ordinal) || property.Type != TiledPropertyType.Object) continue;
                var flag = map.FindObject(property.AsObjectId());
                // A null flag is a link to nothing or to a missing object, which
                // CheckTemplatesAndLinks has reported.
                if (flag != null && flag.Class != FurnitureTemplates.Flag)
                {
                    Report(checkpoints, $"{property.Name} links object {flag.Id}, which is not a \"{FurnitureTemplates.Flag}\".");
                }
            }
        }
    }

    /// <summary>
    /// Takes the numbers of coins and ice creams found in the map, to compare with what the
    /// counters hold once the level is built.
    /// </summary>
    private void CheckBuilt(GameEngine engine, TiledMap map, int coins, int iceCreams)
    {
        BuiltLevel level;
        try
        {
            level = LevelSceneBuilder.Build(engine, map);
        }
        catch (TiledMapException exception)
        {
            // The builder's message already names the file and the object.
            _problems.Add(exception.Message);
            return;
        }
        // The counter is reached through a static, so it is read only after Build. If the map has
        // 12 coins and the counter holds 10, the problem says 10 of 12; a null counter skips the
        // comparison.
        var coinCounter = CoinCounterScript.S_CoinCounter;
        if (coinCounter != null && coinCounter.GetCoinCount() != coins)
        {
            Report($"the coin counter holds {coinCounter.GetCoinCount()} of the map's {coins} coins.");
        }
        var iceCreamCounter = IcecreamCounter.S_IcecreamCounter;
        if (iceCreams > 0 && iceCreamCounter != null && iceCreamCounter.GetIcecreamNumber() != iceCreams)
        {
            Report($"the ice-cream counter holds {iceCreamCounter.GetIcecreamNumber()} of the map's {iceCreams} ice creams.");
        }
        // One grid serves the floor, creature and scenery checks, so all three agree on what is
        // ground.
        var solid = SolidCells(level);
        CheckFloor(solid);
        LevelCreatureRules.CheckPlacement(map, ObjectsOf(map), solid, Report);
        LevelSceneryRules.Check(map, ObjectsOf(map), solid, level.TileLayers, Report);
        CheckPickupsCanBeTaken(engine, level);
    }

    /// <summary>A pick-up already taken when its level starts (the glide every save owns) can never be collected.</summary>
    private void CheckPickupsCanBeTaken(GameEngine engine, BuiltLevel level)
    {
        // One frame of a sixtieth of a second runs before IsCollected is read. It comes last, so
        // the counter totals above are taken before any frame of the built level.
        engine.RunFrame(1f / 60f);
        foreach (var (id, obj) in level.Objects)
        {
            // Objects without a Collectable fail the pattern as well and are skipped.
            if (obj.GetComponent<Collectable>() is not { IsCollected: true }) continue;
            Report(level.Map.FindObject(id)!, "this pick-up counts as taken before the level starts, so it can never be collected: remove it.");
        }
    }

    /// <summary>The solid cells of every solid layer together, [column, row] with row 0 at the top.</summary>
    private static bool[,] SolidCells(BuiltLevel level)
    {
        // Cells start as not solid and are only ever switched on, so one solid layer is enough and
        // layer order does not matter.
        var all = new bool[level.Map.Width, level.Map.Height];
        foreach (var layer in level.TileLayers)
        {
            if (!TileLayerKinds.IsSolid(layer.Kind)) continue;
            var cells = TileSolids.Cells(layer, level.Map);
            // Both bounds are needed: a layer smaller than the map leaves the rest untouched, and
            // a larger one must not write outside the grid.
            for (var x = 0; x < layer.Width && x < level.Map.Width; x++)
            {
                for (var y = 0; y < layer.Height && y < level.Map.Height; y++) all[x, y] |= cells[x, y];
            }
        }
        return all;
    }

    /// <summary>
    /// Every column needs something solid: a hero who falls into a pit while still flickering after
    /// a hit ignores the spikes, and with nothing under them would fall for ever.
    /// </summary>
    private void CheckFloor(bool[,] solid)
    {
        for (var x = 0; x < solid.GetLength(0); x++)
        {
            var floored = false;
            // The scan goes down from the top row and ends at the first solid cell.
            for (var y = 0; y < solid.GetLength(1) && !floored; y++) floored = solid[x, y];
            if (!floored) Report($"column {x} has nothing solid in it: whatever falls there falls for ever.");
        }
    }

    private void Report(string message) => _problems.Add($"{_file}: {message}");

    /// <summary>
    /// Same as the other overload, with the object's own description between the file name and the
    /// message.
    /// </summary>
    private void Report(TiledObject obj, string message) => _problems.Add($"{_file}: {obj.Describe()}: {message}");
}
