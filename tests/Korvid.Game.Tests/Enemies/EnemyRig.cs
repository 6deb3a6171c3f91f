/*
 * Builds enemies from templates for the other tests and finds those in the scene. Place does the
 * work and the fluffy helpers call it with their own template and settings.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Game.Enemies;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies;

/// <summary>Places enemies from their templates, with values set before they wake, as a level map would.</summary>
public static class EnemyRig
{
    public static T Place<T>(GameEngine engine, string template, Vector2 at, Action<T>? configure = null, bool facingLeft = false) where T : Enemy
    {
        var obj = engine.Templates.Build(template, at);
        // A negative x scale is how an enemy faces left.
        if (facingLeft) obj.Transform.LocalScale = new Vector2(-1, 1);
        var enemy = obj.GetComponent<T>()!;
        // Runs while the object is still inactive, so values read on waking are already the test's
        // own. Setting them after SetActive could come too late.
        configure?.Invoke(enemy);
        obj.SetActive(true);
        return enemy;
    }

    public static FluffyControl Fluffy(GameEngine engine, Vector2 at, Action<FluffyControl>? configure = null, bool facingLeft = false) =>
        Place(engine, EnemyTemplates.Fluffy, at, configure, facingLeft);

    /// <summary>A fluffy that stands still where it is put.</summary>
    public static FluffyControl StillFluffy(GameEngine engine, Vector2 at) => Fluffy(engine, at, f => f.Speed = 0);

    public static List<T> Active<T>(GameEngine engine) where T : class
    {
        var found = new List<T>();
        engine.Objects.FindComponents(found);
        return found;
    }

    /// <summary>
    /// A block 1 wide and 6 high standing on y = 0, with its left face at x.
    /// </summary>
    public static SceneObject Wall(GameEngine engine, float x) => HeroWorld.AddGround(engine, new Vector2(x, 0), new Vector2(x + 1, 6));
}
