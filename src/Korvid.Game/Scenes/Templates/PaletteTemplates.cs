using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Game.Audio;
using Korvid.Game.Palettes;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>The palette pick-up: a drop of colour standing on its point, found in levels instead of bought.</summary>
public static class PaletteTemplates
{
    public const string Palette = "Palette";

    private const int Order = 10;

    // A drop is as reachable as a coin: the hero's body anywhere over it takes it.
    private static readonly Vector2 Reach = new(1.92f, 1.92f);

    public static void Register(GameEngine engine) => engine.Templates.Register(Palette, obj => Build(engine, obj));

    private static void Build(GameEngine engine, SceneObject obj)
    {
        TemplateParts.Animated(engine, obj, "pickups", "palette_drop", order: Order);
        TemplateParts.Sensor(obj, Reach, layer: PhysicsLayers.Pickup);
        TemplateParts.Sound(engine, obj, SoundIds.PalettePickup);
        obj.AddComponent<ColorInLevel>();
    }
}
