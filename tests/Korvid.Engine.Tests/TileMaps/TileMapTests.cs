/*
 * Checks how a map turns world points into cells and how it stores, reports and counts tile
 * changes.
 */
using Korvid.Engine.Tests.TestSupport;
using Korvid.Engine.TileMaps;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.TileMaps;

public class TileMapTests
{
    private readonly TileMap _map;

    public TileMapTests()
    {
        var engine = TestEngine.Create();
        var obj = engine.CreateObject("ground");
        obj.Transform.Position = new Vector2(10, -5);
        _map = obj.AddComponent<TileMap>();
        // From its corner at (10, -5) the map reaches to (20.24, 2.68).
        _map.Resize(4, 3, 2.56f);
    }

    /// <summary>
    /// A point on a cell's lower edge belongs to that cell, points before the corner give -1 rather
    /// than 0, and nothing is clamped: x 30 is 20 / 2.56 = 7.8, column 7 of a map with four.
    /// </summary>
    [Theory]
    [InlineData(10f, -5f, 0, 0)]
    [InlineData(12.55f, -2.45f, 0, 0)]
    [InlineData(12.56f, -2.44f, 1, 1)]
    [InlineData(20.23f, 2.67f, 3, 2)]
    [InlineData(9.99f, -5.01f, -1, -1)]
    [InlineData(30f, 0f, 7, 1)]
    public void The_cell_of_a_world_point_counts_from_the_bottom_left_corner(float x, float y, int column, int row)
    {
        Assert.Equal(new Point(column, row), _map.WorldToCell(new Vector2(x, y)));
    }

    [Fact]
    public void A_cell_keeps_the_tile_set_on_it_and_cells_outside_stay_empty()
    {
        var changed = new List<Point>();
        _map.TileChanged += changed.Add;
        var version = _map.Version;

        Assert.True(_map.SetTile(new Point(3, 2), new Tile(5, TileFlip.FlipY)));
        // Column 4 and row -1 lie just outside; such a call returns false, raises no event and
        // leaves the version alone, as the checks below confirm.
        Assert.False(_map.SetTile(new Point(4, 0), new Tile(5)));
        Assert.False(_map.SetTile(new Point(0, -1), new Tile(5)));

        Assert.Equal(new Tile(5, TileFlip.FlipY), _map.GetTile(new Point(3, 2)));
        Assert.True(_map.HasTile(_map.WorldToCell(_map.CellCenter(new Point(3, 2)))));
        Assert.False(_map.HasTile(new Point(4, 0)));
        Assert.Equal(Tile.Empty, _map.GetTile(new Point(-1, 0)));
        Assert.Equal(new[] { new Point(3, 2) }, changed);
        Assert.Equal(version + 1, _map.Version);

        // Setting the empty tile is how a cell is cleared.
        _map.SetTile(new Point(3, 2), Tile.Empty);
        Assert.False(_map.HasTile(new Point(3, 2)));
        Assert.Equal(0, _map.CountTiles());
    }
}
