/*
 * Registers the builder that turns a placed scene object into a hopping jelly. Build first slips a
 * new holder between the object and its parent, then adds the body, the box, the sprite and a
 * JumbleController, and last fills that controller from JellyTuning, the sprite sheet and the clip
 * store. Looks and Clip are the lookups for that last step.
 */
using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Enemies.Jelly;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The jelly "Jelly": one solid body on the Default layer, so the hero's ground check stands on it
/// and its contacts with the hero arrive as collisions; tagged for the camera zones.
/// </summary>
public static class JellyTemplate
{
    public const string Name = "Jelly";

    public static void Register(GameEngine engine) => engine.Templates.Register(Name, obj => Build(engine, obj));

    private static void Build(GameEngine engine, SceneObject obj)
    {
        // The holder takes the jelly's parent and position before SetParent; made afterwards, it
        // would read itself as the parent. The death sound has its source here, apart from the
        // jelly's own AudioSource.
        var holder = engine.CreateObject(obj.Name + "Holder", obj.Transform.Parent);
        holder.Transform.Position = obj.Transform.Position;
        var deathVoice = holder.AddComponent<AudioSource>();
        obj.Transform.SetParent(holder.Transform);

        obj.Tag = JumbleController.JellyTag;
        obj.Layer = PhysicsLayers.Default;
        var body = obj.AddComponent<Rigidbody>();
        // The hop depends on this scale: 28 u/s against 98 u/s² takes 28 / 98, about 0.29 s, to
        // the top, so a change to the hero's gravity changes the jelly's hop too.
        body.GravityScale = HeroTuning.GravityScale;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.SleepingAllowed = false;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = JellyTuning.Size;
        // Half the height, 2.56 / 2 = 1.28, lifts the box so that it spans 0 to 2.56 above the
        // object's point, which is therefore under its feet.
        box.Offset = new Vector2(0, JellyTuning.Size.Y * 0.5f);
        box.Friction = 0;

        var sheet = engine.Renderer.Sprites.Sheet("jelly");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = sheet.FindSprite("jelly_land_0");
        sprite.SortingOrder = EnemyTuning.SortingOrder;
        obj.AddComponent<AudioSource>();

        var jelly = obj.AddComponent<JumbleController>();
        // Its own body stands on the Default layer: its probes look at the ground and bridges only.
        jelly.GroundFilterLayerList = new List<LayerMask> { PhysicsLayers.Table.GetMask("Ground", "Bridge") };
        // The sets are told apart by position alone: the plain look first, the full one second,
        // each as down, land, up.
        jelly.StatesOfJumble = new List<JumbleStates>
        {
            Looks(sheet, "jelly_down_0", "jelly_land_0", "jelly_up_0"),
            Looks(sheet, "jelly_full_down_0", "jelly_full_land_0", "jelly_full_up_0"),
        };
        jelly.Speed = JellyTuning.SteerSpeed;
        jelly.VerticalSpeed = JellyTuning.HopSpeed;
        jelly.StayOnGroundTime = JellyTuning.StayOnGroundSeconds;
        jelly.ExitGap = JellyTuning.ExitGap;
        jelly.RespawnSeconds = JellyTuning.RespawnSeconds;
        jelly.BurstCount = JellyTuning.Burst;
        jelly.DieSound = Clip(engine, SoundIds.JellyBurst);
        jelly.SwallowSound = Clip(engine, SoundIds.JellySwallow);
        jelly.SpitSound = Clip(engine, SoundIds.JellySpit);
        deathVoice.Clip = jelly.DieSound;
    }

    private static JumbleStates Looks(SpriteAtlas sheet, string down, string land, string up) =>
        new() { Sprites = new List<Sprite?> { sheet.FindSprite(down), sheet.FindSprite(land), sheet.FindSprite(up) } };

    /// <summary>
    /// An unknown id gives null instead of an exception, so the jelly is still built and only the
    /// clip is left empty.
    /// </summary>
    private static AudioClip? Clip(GameEngine engine, string id) => engine.Audio.Clips.TryGet(id, out var clip) ? clip : null;
}
