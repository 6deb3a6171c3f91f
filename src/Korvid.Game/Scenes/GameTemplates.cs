/*
 * Passes one engine to the Register method of each template group, so that a single call makes
 * them all available. GameScenes.Register runs it ahead of the scene registrations. A new template
 * group needs its own call here to be included, both in the game and in the project file that
 * LevelProject writes from the same registration.
 */
using Korvid.Engine;
using Korvid.Game.Scenes.Templates;

namespace Korvid.Game.Scenes;

/// <summary>Every template a level map or the game's code may copy, by name.</summary>
public static class GameTemplates
{
    public static void Register(GameEngine engine)
    {
        HeroTemplate.Register(engine);
        FurnitureTemplates.Register(engine);
        PoolTemplates.Register(engine);
        EnemyTemplates.Register(engine);
        SnailTemplate.Register(engine);
        JellyTemplate.Register(engine);
        WalkerTemplates.Register(engine);
        ProjectileTemplates.Register(engine);
        CameraZoneTemplate.Register(engine);
        HangingSpiderTemplates.Register(engine);
        SpiderTemplates.Register(engine);
        BatTemplate.Register(engine);
        PickupTemplates.Register(engine);
        PlatformTemplates.Register(engine);
        ObstacleTemplates.Register(engine);
        DoorTemplates.Register(engine);
        PaletteTemplates.Register(engine);
        BossTemplates.Register(engine);
        SceneryTemplates.Register(engine);
        HouseTemplate.Register(engine);
    }
}
