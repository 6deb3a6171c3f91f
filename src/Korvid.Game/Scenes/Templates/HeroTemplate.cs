using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>The hero "Player": body, collider, sprite, animator, sounds, the camera's follow point and the sling's muzzle.</summary>
public static class HeroTemplate
{
    public const string Name = "Player";
    public const string PlayerTag = "Player";

    public static void Register(GameEngine engine) => engine.Templates.Register(Name, hero => Build(engine, hero));

    private static void Build(GameEngine engine, SceneObject hero)
    {
        hero.Tag = PlayerTag;
        hero.Layer = PhysicsLayers.Player;

        var body = hero.AddComponent<Rigidbody>();
        body.GravityScale = HeroTuning.GravityScale;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.SleepingAllowed = false;
        // Physics steps at 50 per second, frames come at 60: without this the hero and the camera judder.
        body.Interpolate = true;
        var collider = hero.AddComponent<BoxCollider>();
        collider.Size = HeroTuning.BodySize;
        collider.Offset = new Vector2(0, HeroTuning.BodySize.Y * 0.5f);
        collider.Friction = 0;

        var sheet = engine.Renderer.Sprites.Sheet("hero");
        var sprite = hero.AddComponent<SpriteRenderer>();
        sprite.Sprite = sheet.FindSprite("hero_idle_0");
        // The art faces right; the hero's rules expect it to face left at a positive x scale.
        sprite.FlipX = true;
        sprite.SortingOrder = 20;
        var animator = hero.AddComponent<Animator>();
        animator.Controller = HeroAnimations.Create(sheet);
        // The death animation plays while the game is paused.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;

        hero.AddComponent<AudioSource>();
        var sling = engine.CreateObject("Sling", hero.Transform);
        var slingAudio = sling.AddComponent<AudioSource>();

        // What finds hidden rooms: a small box at the hero's middle, so a room opens once he is in it.
        var discover = engine.CreateObject("Discover", hero.Transform);
        discover.Tag = Korvid.Game.Scenery.HiddenRoomControl.DiscoverTag;
        discover.Layer = PhysicsLayers.PlayerDiscover;
        var discoverBox = discover.AddComponent<BoxCollider>();
        discoverBox.IsTrigger = true;
        discoverBox.Size = HeroTuning.DiscoverSize;
        discoverBox.Offset = new Vector2(0, HeroTuning.BodySize.Y * 0.5f);

        var follow = engine.CreateObject("FollowPoint", hero.Transform);
        follow.Transform.LocalPosition = new Vector2(0, 1.2f);
        var muzzle = engine.CreateObject("ShootingPoint", hero.Transform);
        muzzle.Transform.LocalPosition = new Vector2(-0.9f, 1.1f);

        var control = hero.AddComponent<PlayerControl>();
        control.HorizontalSpeed = HeroTuning.HorizontalSpeed;
        control.VertiacalSpeed = HeroTuning.JumpSpeed;
        control.SoarSpeed = HeroTuning.SoarSpeed;
        control._edgeLooseJumpPermitTime = HeroTuning.EdgeGraceSeconds;
        control.GroundDetectorSizeAndOffset = new Vector3(HeroTuning.GroundDetector.X, HeroTuning.GroundDetector.Y, HeroTuning.GroundDetector.Z);
        control.FilterLayerList = new List<LayerMask> { PhysicsLayers.Table.GetMask("Ground", "Bridge", "Default") };
        control.LivesLimit = HeroTuning.LivesLimit;
        control.BulletLimit = HeroTuning.BulletLimit;
        control.BulletCount = HeroTuning.StartBullets;
        control.BulletSpeed = HeroTuning.BulletSpeed;
        control._escapeJellyYoffset = HeroTuning.EscapeJellyOffset;
        control.FollowPoint = follow.Transform;
        control.ShootingPoint = muzzle.Transform;
        control.SlingAudioSource = slingAudio;
        control.AudioClipList = HeroClips(engine);
        hero.AddComponent<Korvid.Game.Objects.InventoryScriptControl>();
        // After PlayerControl, so its physics step adds a platform's motion to the run speed just set.
        hero.AddComponent<Korvid.Game.Objects.Platforms.PlatformRider>();
    }

    /// <summary>The six hero sounds by <see cref="PlayerControl.Sounds"/>; landing has no sound of its own.</summary>
    private static List<AudioClip?> HeroClips(GameEngine engine)
    {
        var clips = engine.Audio.Clips;
        AudioClip? Clip(string id) => clips.TryGet(id, out var clip) ? clip : null;
        return new List<AudioClip?> { Clip(SoundIds.Walk), Clip(SoundIds.Jump), null, Clip(SoundIds.Fire), Clip(SoundIds.Injure), Clip(SoundIds.Die) };
    }
}
