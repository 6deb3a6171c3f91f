using Korvid.Engine.Core;
using Korvid.Game.Objects;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Objects;

/// <summary>Pick-ups placed beside the hero of a test level, taken by walking the hero onto them.</summary>
public static class PickupWorld
{
    public static readonly Vector2 Away = new(20, 0);

    public static SceneObject Place(HeroWorld world, string template, Action<SceneObject>? configure = null)
    {
        var obj = world.Engine.Templates.Build(template, Away);
        configure?.Invoke(obj);
        obj.SetActive(true);
        world.Run(1);
        return obj;
    }

    /// <summary>Puts the hero on the pick-up for a few frames, then back where it was.</summary>
    public static void Touch(HeroWorld world, SceneObject pickup)
    {
        var from = world.Hero.Transform.Position;
        world.Hero.Transform.Position = pickup.Transform.Position;
        world.Run(3);
        world.Hero.Transform.Position = from;
        world.Run(3);
    }

    public static bool IsTaken(SceneObject pickup) => pickup.GetComponent<Collectable>()!.IsCollected;
}
