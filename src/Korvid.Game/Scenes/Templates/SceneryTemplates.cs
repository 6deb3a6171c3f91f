using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Help;
using Korvid.Game.Scenery;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>Vases and help signs, standing on their points, clouds drifting in the sky, and the extra areas of hidden rooms.</summary>
public static class SceneryTemplates
{
    public const string Vase = "Vase";
    public const string HelpSign = "HelpSign";
    public const string Cloud = "Cloud";
    public const string HiddenRoomTrigger = "HiddenRoomTrigger";

    // In front of the level's background layers, behind everything the hero meets.
    private const int CloudOrder = 50;

    private const float Tile = 2.56f;

    /// <summary>The vase's art is 14 pixels square; its box is a pixel narrower each side so the hero slips off its rim.</summary>
    public static readonly Vector2 VaseSize = new(1.92f, 2.24f);

    // The hero reads a sign from a tile and a half either side of it.
    private static readonly Vector2 SignArea = new(Tile * 3, Tile * 2);

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(Vase, obj => BuildVase(engine, obj));
        engine.Templates.Register(HelpSign, obj => BuildSign(engine, obj));
        engine.Templates.Register(Cloud, obj => BuildCloud(engine, obj));
        engine.Templates.Register(HiddenRoomTrigger, BuildRoomTrigger);
    }

    private static void BuildVase(GameEngine engine, SceneObject obj)
    {
        obj.Tag = VaseControl.VaseTag;
        var sheet = engine.Renderer.Sprites.Sheet("objects");
        TemplateParts.Sprite(engine, obj, "objects", "vase_whole_0", order: 4);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = VaseSize;
        box.Offset = new Vector2(0, VaseSize.Y * 0.5f);
        var crack = TemplateParts.Sound(engine, obj, SoundIds.VaseCrack);

        var lid = engine.CreateObject("Lid", obj.Transform, active: false);
        lid.Tag = VaseControl.LidTag;
        lid.Transform.LocalPosition = new Vector2(Tile * 0.5f, 0);
        lid.Transform.Rotation = -0.3f;
        TemplateParts.Sprite(engine, lid, "objects", "vase_lid_0", order: 5);
        var breakSound = TemplateParts.Sound(engine, lid, SoundIds.VaseBreak);

        var vase = obj.AddComponent<VaseControl>();
        vase.CorruptedVase = sheet.FindSprite("vase_cracked_0");
        vase.BrokenVase = sheet.FindSprite("vase_broken_0");
        vase.Lid = lid;
        vase.VaseAudioSource = crack;
        vase.LidAudioSource = breakSound;
    }

    private static void BuildSign(GameEngine engine, SceneObject obj)
    {
        TemplateParts.Sprite(engine, obj, "objects", "sign_0", order: 2);
        TemplateParts.Sensor(obj, SignArea);
        obj.AddComponent<HelperControl>();
    }

    // A tile wide and as high as a doorway, or the rectangle drawn in the map.
    private static void BuildRoomTrigger(SceneObject obj)
    {
        TemplateParts.Sensor(obj, new Vector2(Tile, Tile * 2));
        obj.AddComponent<MapRectangleSensor>();
        obj.AddComponent<HiddenRoomTriggerControl>();
    }

    private static void BuildCloud(GameEngine engine, SceneObject obj)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = SortingLayers.Background;
        renderer.SortingOrder = CloudOrder;
        var cloud = obj.AddComponent<CloudControler>();
        cloud.CloudObjects.Add(Kind(engine, CloudControler.CloudType.SMALL, "small"));
        cloud.CloudObjects.Add(Kind(engine, CloudControler.CloudType.LARGE, "large"));

        // The ledges a solid cloud offers, one per kind, off until a cloud of that kind is whole.
        obj.Layer = PhysicsLayers.Ground;
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var platform = obj.AddComponent<CloudPlatform>();
        platform.Tops[(int)CloudControler.CloudType.LARGE] = CloudTop(obj, SceneryTuning.LargeCloudTop);
        platform.Tops[(int)CloudControler.CloudType.SMALL] = CloudTop(obj, SceneryTuning.SmallCloudTop);
    }

    private static BoxCollider CloudTop(SceneObject obj, Vector4 top)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(top.X, top.Y);
        box.Offset = new Vector2(top.Z, top.W);
        box.OneWay = true;
        box.Friction = 0;
        box.Enabled = false;
        return box;
    }

    private static CloudObject Kind(GameEngine engine, CloudControler.CloudType type, string name)
    {
        var sheet = engine.Renderer.Sprites.Sheet("objects");
        return new CloudObject(type, sheet.FindSprite($"cloud_{name}_0")!,
            new[] { sheet.FindSprite($"cloud_{name}_fade_0")!, sheet.FindSprite($"cloud_{name}_fade_1")! });
    }
}
