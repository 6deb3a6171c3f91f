using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.TileMaps;
using Korvid.Game.Flow;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenery;

/// <summary>
/// An extra area of a hidden room: the hero touching it reveals the room (a doorway that shows
/// the room a step early) or, with <see cref="IsTriggerIn"/> off, covers it again. Its room is the
/// one it stands under (a house), else the level's cover whose tiles lie nearest to it.
/// </summary>
public sealed class HiddenRoomTriggerControl : Behaviour
{
    public bool IsTriggerIn = true;

    private HiddenRoomControl? _parent;

    public HiddenRoomControl? Room => _parent;

    protected override void OnFirstFrame()
    {
        _parent = GetComponentInParent<HiddenRoomControl>() ?? NearestCover();
        if (_parent == null) Log.Error($"Hidden-room trigger {Owner.Name}: the level has no hidden room for it, so it does nothing.");
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (_parent == null || !Comparator.CompareToPlayerTag(other.Tag)) return;
        if (IsTriggerIn) _parent.OnPlayerEntry();
        else _parent.OnPlayerExit();
    }

    private HiddenRoomControl? NearestCover()
    {
        var rooms = new List<HiddenRoomControl>();
        Engine.Objects.FindComponents(rooms, includeInactive: true);
        HiddenRoomControl? best = null;
        var bestDistance = float.MaxValue;
        foreach (var room in rooms)
        {
            var distance = room.GetComponent<TileMap>() is { } map ? NearestTile(map, Transform.Position) : float.MaxValue;
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = room;
        }
        return best;
    }

    // Once, at the first frame: a walk over the cover's cells is cheap enough.
    private static float NearestTile(TileMap map, Vector2 at)
    {
        var best = float.MaxValue;
        for (var y = 0; y < map.Height; y++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                var cell = new Point(x, y);
                if (!map.HasTile(cell)) continue;
                best = MathF.Min(best, Vector2.DistanceSquared(map.CellCenter(cell), at));
            }
        }
        return best;
    }
}
