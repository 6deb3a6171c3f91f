using Korvid.Engine;
using Korvid.Engine.TileMaps;
using Korvid.Game.Audio;
using Korvid.Game.Scenes.Templates;

namespace Korvid.Game.Scenery;

/// <summary>Makes every hidden-room cover of a built level a room that reveals itself to the hero.</summary>
public static class HiddenRooms
{
    public static void Attach(GameEngine engine)
    {
        var maps = new List<TileMap>();
        engine.Objects.FindComponents(maps, includeInactive: true);
        foreach (var map in maps)
        {
            if (map.Kind != TileLayerKind.Hidden || map.GetComponent<HiddenRoomControl>() != null) continue;
            // The sound first: the room takes it when it wakes.
            TemplateParts.Sound(engine, map.Owner, SoundIds.HiddenRoom);
            map.Owner.AddComponent<HiddenRoomControl>();
        }
    }
}
