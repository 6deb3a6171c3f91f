/*
 * Registers builders for the hero's pick-ups and for the two level counters. A pick-up gets its
 * art, a sensor on the Pickup layer, a sound and last the component that handles its collection,
 * so that component finds the rest already on the object. Build serves the plain kinds through its
 * type parameter, while the coin and the keys have builders of their own. The counters have no art
 * or sensor, only a gathering component followed by the counting one.
 */
using Korvid.Engine;
using Korvid.Engine.Animation;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Flow;
using Korvid.Game.Objects;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// Everything the hero picks up, and the two counters of a level's coins and ice creams. A
/// pick-up's point in the map is where its art stands: the coin's middle, the others' feet.
/// </summary>
public static class PickupTemplates
{
    public const string Coin = "Coin";
    public const string IceCream = "IceCream";
    public const string Heart = "Heart";
    public const string Ammunition = "Ammunition";
    public const string Key = "Key";
    public const string KeySquare = "KeySquare";
    public const string KeyCircle = "KeyCircle";
    public const string KeyRectangle = "KeyRectangle";
    public const string Sling = "Sling";
    public const string GlideSkill = "GlideSkill";
    public const string CoinCounter = "CoinCounter";
    public const string IceCreamCounter = "IceCreamCounter";

    private const int Order = 10;
    /// <summary>
    /// One reach for all the pick-ups, whatever the size of their art, so a new sprite does not
    /// change how easily a thing is taken.
    /// </summary>
    private static readonly Vector2 Reach = new(1.92f, 1.92f);

    public static void Register(GameEngine engine)
    {
        var templates = engine.Templates;
        templates.Register(Coin, obj => BuildCoin(engine, obj));
        templates.Register(IceCream, obj => Build<IceCreamControl>(engine, obj, "ice_cream", SoundIds.IceCream, animated: true));
        templates.Register(Heart, obj => Build<CollectHeartControl>(engine, obj, "heart", SoundIds.Heart, animated: true));
        templates.Register(Ammunition, obj => Build<BulletCollectable>(engine, obj, "ammo_0", SoundIds.Ammunition, animated: false));
        // Key and KeySquare get the same build with SQUARE as the kind; the name Key only leaves
        // it open to the map to set another.
        templates.Register(Key, obj => BuildKey(engine, obj, KeyDiamondControl.KeyType.SQUARE));
        templates.Register(KeySquare, obj => BuildKey(engine, obj, KeyDiamondControl.KeyType.SQUARE));
        templates.Register(KeyCircle, obj => BuildKey(engine, obj, KeyDiamondControl.KeyType.CIRCLE));
        templates.Register(KeyRectangle, obj => BuildKey(engine, obj, KeyDiamondControl.KeyType.RECTANGLE));
        templates.Register(Sling, obj => Build<SlingCollectControl>(engine, obj, "sling_0", SoundIds.Skill, animated: false));
        templates.Register(GlideSkill, obj => Build<ParachuteAchieveControl>(engine, obj, "glide", SoundIds.Skill, animated: true));
        templates.Register(CoinCounter, obj => BuildCounter<CoinCounterScript>(obj, PickupGathering.KIND.COINS));
        templates.Register(IceCreamCounter, obj => BuildCounter<IcecreamCounter>(obj, PickupGathering.KIND.ICE_CREAMS));
    }

    private static void BuildCoin(GameEngine engine, SceneObject obj)
    {
        TemplateParts.Animated(engine, obj, "pickups", "coin_spin", order: Order);
        // The explicit zero offset centres the sensor on the coin's middle, 0.96 each way. The
        // other builders leave the offset out and take the default of Sensor, as their point is at
        // the feet.
        TemplateParts.Sensor(obj, Reach, Vector2.Zero, PhysicsLayers.Pickup);
        TemplateParts.Sound(engine, obj, SoundIds.Coin);
        obj.AddComponent<CoinControl>();
    }

    /// <summary>
    /// The meaning of art depends on animated: true takes it as an animation name, such as "heart",
    /// and false as the name of a single sprite, such as "ammo_0". A name of the wrong sort is
    /// looked up in the wrong place.
    /// </summary>
    private static T Build<T>(GameEngine engine, SceneObject obj, string art, string sound, bool animated) where T : Collectable, new()
    {
        if (animated) TemplateParts.Animated(engine, obj, "pickups", art, order: Order);
        else TemplateParts.Sprite(engine, obj, "pickups", art, order: Order);
        TemplateParts.Sensor(obj, Reach, layer: PhysicsLayers.Pickup);
        TemplateParts.Sound(engine, obj, sound);
        return obj.AddComponent<T>();
    }

    /// <summary>One key template per kind; "Key" takes its kind from the map's Type.</summary>
    private static void BuildKey(GameEngine engine, SceneObject obj, KeyDiamondControl.KeyType type)
    {
        var sheet = engine.Renderer.Sprites.Sheet("pickups");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sheet.FindSprite("key_square_0");
        renderer.SortingOrder = Order;
        var controller = new AnimatorController("key");
        // The parameter starts at the key's own kind, so the any-state conditions below agree with
        // the default state from the beginning.
        controller.Int(KeyDiamondControl.KeyTypeParameter, (int)type);
        // The order is a rule: each look's index must equal the number of its KeyType, because the
        // conditions compare the parameter with i and the default state is looks[(int)type]. A
        // kind numbered 1 starts in key_circle, and setting the parameter to 2 later moves it to
        // key_rectangle. A new kind needs its look added here, or the index runs past the end.
        string[] looks = { "key_square", "key_circle", "key_rectangle" };
        for (var i = 0; i < looks.Length; i++)
        {
            controller.AddState(looks[i], sheet.GetAnimation(looks[i]));
            controller.AddAnyStateTransition(looks[i], AnimatorCondition.EqualTo(KeyDiamondControl.KeyTypeParameter, i));
        }
        controller.DefaultState = looks[(int)type];
        obj.AddComponent<Animator>().Controller = controller;

        TemplateParts.Sensor(obj, Reach, layer: PhysicsLayers.Pickup);
        TemplateParts.Sound(engine, obj, SoundIds.Key);
        // Type is set after AddComponent returns, so the constructor of KeyDiamondControl cannot
        // see it; the animator already has the same kind from above.
        obj.AddComponent<KeyDiamondControl>().Type = type;
    }

    /// <summary>
    /// The kind and T have to match, since nothing here checks them: COINS goes with
    /// CoinCounterScript and ICE_CREAMS with IcecreamCounter.
    /// </summary>
    private static void BuildCounter<T>(SceneObject obj, PickupGathering.KIND kind) where T : Behaviour, new()
    {
        // Gathers before the counter counts.
        obj.AddComponent<PickupGathering>().Kind = kind;
        obj.AddComponent<T>();
    }
}
