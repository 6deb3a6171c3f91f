/*
 * Helpers that fit an object with one ready-made part and return the component, so a template can
 * go on adjusting it. Sprite and Animated look their art up in the renderer's sheets, and Sound
 * looks its clip up in the audio store. Each call adds new components rather than reusing those
 * already on the object, so Sprite and Animated are alternatives for one object.
 */
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>The pieces templates are made of: sprites, looping animations, sensors, sounds.</summary>
public static class TemplateParts
{
    public static SpriteRenderer Sprite(GameEngine engine, SceneObject obj, string sheet, string frame, int order = 0)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Renderer.Sprites.Find(sheet, frame);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A sprite that plays one animation of its sheet from the start, for ever or once.</summary>
    public static Animator Animated(GameEngine engine, SceneObject obj, string sheet, string animation, int order = 0)
    {
        var atlas = engine.Renderer.Sprites.Sheet(sheet);
        var clip = atlas.GetAnimation(animation);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // Shows the first frame before the animator has run; a clip without frames leaves the
        // sprite null.
        renderer.Sprite = clip.Frames.Length > 0 ? clip.Frames[0] : null;
        renderer.SortingOrder = order;
        var controller = new AnimatorController(animation);
        controller.AddState(animation, clip);
        controller.DefaultState = animation;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A trigger box on the Trigger layer, standing on the object's position.</summary>
    public static BoxCollider Sensor(SceneObject obj, Vector2 size, Vector2? offset = null, int layer = PhysicsLayers.Trigger)
    {
        obj.Layer = layer;
        var sensor = obj.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = size;
        // By default the box stands on the object: a height of 5.12 gives an offset of 2.56, so
        // its bottom edge is at the object's position. Pass Vector2.Zero to centre it instead.
        sensor.Offset = offset ?? new Vector2(0, size.Y * 0.5f);
        return sensor;
    }

    /// <summary>
    /// The source is added even when the id is unknown, so the caller gets a component either way,
    /// just with no clip assigned.
    /// </summary>
    public static AudioSource Sound(GameEngine engine, SceneObject obj, string soundId)
    {
        var source = obj.AddComponent<AudioSource>();
        if (engine.Audio.Clips.TryGet(soundId, out var clip)) source.Clip = clip;
        return source;
    }
}
