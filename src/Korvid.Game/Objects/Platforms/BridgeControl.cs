using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.TileMaps;
using Korvid.Game.Flow;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Objects.Platforms;

/// <summary>
/// A tile-map bridge whose plank under the hero's feet shows pressed while he stands on it. The
/// tile list holds pairs, released then pressed (left end, middle, right end, …), so each kind of
/// plank has its own pressed look; at most one plank is down at a time.
/// </summary>
public sealed class BridgeControl : Behaviour
{
    public enum State { RELEASE = 0, PRESS = 1 }

    public List<Tile> TileList = new();

    /// <summary>Released and pressed pairs by id within the tileset, used when the map gives no tile list.</summary>
    public int[] LocalTilePairs = Array.Empty<int>();

    private TileMap? _tm;
    private Point _lastPos;
    private Tile _lastReleased;
    private bool _firstPos = true;
    private AudioSource? _audioSrc;

    /// <summary>The cell shown pressed, if any.</summary>
    public Point? PressedCell => _firstPos ? null : _lastPos;

    protected override void OnFirstFrame()
    {
        _tm = GetComponent<TileMap>();
        _audioSrc = GetComponent<AudioSource>();
        if (TileList.Count == 0) FillFromLocalPairs();
        if (TileList.Count < 2 || TileList.Count % 2 != 0)
        {
            Log.Error($"BridgeControl: '{Name}' needs its tiles in released and pressed pairs, not {TileList.Count}; its planks do not move.");
            TileList.Clear();
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (_tm == null || !Comparator.CompareToPlayerTag(collision.OtherTag)) return;
        var feet = collision.Other.Bounds;
        var cell = _tm.WorldToCell(new Vector2(feet.Center.X, feet.Min.Y));
        // Feet resting on the plank's top edge lie on the row above it.
        if (!_tm.HasTile(cell)) cell.Y -= 1;
        if (!_firstPos && cell == _lastPos) return;
        if (!_tm.HasTile(cell))
        {
            // Over a gap nothing is pressed any more.
            Release();
            return;
        }
        var pressed = PressedOf(_tm.GetTile(cell));
        if (pressed == null) return;
        Release();
        _lastReleased = _tm.GetTile(cell);
        _tm.SetTile(cell, pressed.Value);
        _audioSrc?.Play();
        _lastPos = cell;
        _firstPos = false;
    }

    protected override void OnCollisionEnd(Collision collision)
    {
        if (Comparator.CompareToPlayerTag(collision.OtherTag)) Release();
    }

    private void Release()
    {
        if (_firstPos || _tm == null) return;
        if (_tm.HasTile(_lastPos)) _tm.SetTile(_lastPos, _lastReleased);
        _firstPos = true;
    }

    /// <summary>Every world's tileset holds the bridge tiles at the same ids: offset them by the tileset the bridge is painted with.</summary>
    private void FillFromLocalPairs()
    {
        if (_tm?.Atlas == null) return;
        var firstGid = -1;
        for (var y = 0; y < _tm.Height && firstGid < 0; y++)
        {
            for (var x = 0; x < _tm.Width && firstGid < 0; x++)
            {
                var tile = _tm.GetTile(new Point(x, y));
                if (!tile.IsEmpty) firstGid = _tm.Atlas.SheetOf(tile.Id)?.FirstGid ?? -1;
            }
        }
        if (firstGid < 0) return;
        foreach (var local in LocalTilePairs) TileList.Add(new Tile(firstGid + local));
    }

    private Tile? PressedOf(Tile tile)
    {
        for (var i = 0; i + 1 < TileList.Count; i += 2)
        {
            if (TileList[i].Id == tile.Id) return new Tile(TileList[i + 1].Id, tile.Flip);
        }
        return null;
    }
}
