/*
 * Builds a small level from a map fixture and walks the hero through its covered room, watching
 * the cover's tile renderer switch off and on. Room writes the map into a temporary folder, builds
 * the level and only then attaches the hidden rooms, which are given nothing but the engine to
 * work from. Each test gets its own instance and so its own folder, which Dispose removes.
 */
using Korvid.Engine.Tiled;
using Korvid.Engine.TileMaps;
using Korvid.Game.Scenery;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Scenery;

/// <summary>A room under a cover of tiles 14 to 19 across, three high, on a floor: the hero walks in from the left.</summary>
public sealed class HiddenRoomTests : IDisposable
{
    private const float Tile = 2.56f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-room-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private HeroWorld Room()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "Level_Forest_1.tmx");
        return new HeroWorld(e =>
        {
            var tileset = Path.Combine(e.AssetsPath, "levels", "tilesets", "forest.tsx");
            // The fixture carries the word TILESET in place of a path. It is filled in here
            // because the assets folder is known only once the engine exists, and the copied map
            // sits far from its tileset.
            File.WriteAllText(path, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "levels", "room.tmx")).Replace("TILESET", tileset));
            LevelSceneBuilder.Build(e, path);
            HiddenRooms.Attach(e);
        }, heroAt: new Vector2(8 * Tile, Tile), floor: false);
    }

    private static HiddenRoomControl Cover(HeroWorld world) => world.Engine.Objects.FindComponent<HiddenRoomControl>()!;

    private static bool Shown(HeroWorld world) => Cover(world).GetComponent<TileMapRenderer>()!.Enabled;

    [Fact]
    public void The_cover_goes_while_the_hero_is_in_the_room_and_comes_back_when_he_leaves()
    {
        using var world = Room();
        Assert.True(Shown(world));

        world.Horizontal(1);
        Assert.True(world.RunUntil(() => !Shown(world), 120) > 0, "walking in revealed nothing");
        // The cover starts at tile 14, so it must go as the hero crosses that edge: between x =
        // 34.56 and 39.68.
        Assert.InRange(world.Position.X, 13.5f * Tile, 15.5f * Tile);
        Assert.True(world.RunUntil(() => Shown(world), 120) > 0, "walking out left the room open");
        Assert.True(world.Position.X > 19.5f * Tile);
    }

    [Fact]
    public void A_hero_who_dies_in_the_room_covers_it_again()
    {
        using var world = Room();
        world.Horizontal(1);
        Assert.True(world.RunUntil(() => !Shown(world), 120) > 0);
        // He must stop, or he could walk out and bring the cover back without the death having
        // done it.
        world.Horizontal(0);

        world.Hero.Die();
        Assert.True(world.RunUntil(() => Shown(world), 300) > 0, "the room stayed open after the death");
    }
}
