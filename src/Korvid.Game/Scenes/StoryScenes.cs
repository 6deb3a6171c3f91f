/*
 * Registers and builds the story scenes. Each builder makes a backdrop holding the action that
 * leaves the scene, adds a story behaviour to a "Story" object, and fills its fields with picture
 * renderers and StoryScene frame lists. Pictures start inactive, apart from the opening's desk,
 * and most have no sprite until the story gives them one. The small factories at the end differ in
 * how they set looping, frame interval and duration, which is where a scene's timing is decided.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Game.Enemies.Bosses;
using Korvid.Game.Flow;
using Korvid.Game.Hud;
using Korvid.Game.Menus;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Story;
using Microsoft.Xna.Framework;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Scenes;

/// <summary>
/// The three story scenes: the opening a new game plays ("OpeningStory"), the boss's change before
/// every tenth level ("BossEvolve") and the ending after the last boss ("EndGameStory"). Each is
/// skipped with confirm, jump or back, and goes on when it is over the same way.
/// </summary>
public static class StoryScenes
{
    private const string Sheet = "story";
    private const string PromptText = "Press jump to go on";
    private const float PromptTop = 154;

    // Story pictures are framed 96×64 with their pivot at the top-left corner.
    private static readonly Vector2 PictureTopLeft = new(-96 * GameScreen.ArtPixel, 64 * GameScreen.ArtPixel + 1.6f);
    // The dog stands on its world's ground line, drawn at the pictures' own pixel size.
    private static readonly Vector2 DogFeet = new(0, PictureTopLeft.Y - WorldGroundRow * GameScreen.ArtPixel * StoryTuning.PictureScale);
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// DogFeet, and DogFeet below PictureTopLeft. Moved above, it would be worked out from a zero
    /// vector.
    /// </summary>
    private static readonly Vector2 DogSmokeAt = DogFeet + new Vector2(0, 2.4f);
    /// <summary>
    /// The ground line's row, counted in art pixels from the top of a world picture. DogFeet scales
    /// it exactly as the picture is scaled, so it has to change if the ground in the art moves.
    /// Being a constant, it can stand below the field that uses it.
    /// </summary>
    private const int WorldGroundRow = 51;

    // The ending's smoke hides a whole picture's worth of change.
    private const float EndingSmokeScale = 3f;

    /// <summary>
    /// Only stores the builders under their scene names; nothing is built here. A scene name must
    /// be registered before that scene is loaded.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Registry.Register(SceneNames.OpeningStory, BuildOpening);
        engine.Scenes.Registry.Register(SceneNames.BossEvolve, BuildBossEvolve);
        engine.Scenes.Registry.Register(SceneNames.EndGameStory, BuildEnding);
        engine.Scenes.Registry.Register(SceneNames.ComicScene, ComicScene.Build);
    }

    // The opening's layers, back to front: they share one frame, each clear where the ones under it show.
    private const int LabLayer = 0;
    private const int DeskLayer = 1;
    private const int VialLayer = 2;
    private const int DogLayer = 3;
    private const int KorvidLayer = 4;
    /// <summary>
    /// The frontmost layer. Smoke uses it too, so a puff covers the dog or Korvid, who are drawn on
    /// KorvidLayer in the other two scenes.
    /// </summary>
    private const int CloudLayer = 5;

    /// <summary>
    /// Two kinds of picture are made here: plain ones, whose frames come from the StoryScene lists
    /// below, and animated ones that play by themselves while shown. The frame lists belong to no
    /// world, so they are filed under the theme NONE.
    /// </summary>
    private static void BuildOpening(GameEngine engine)
    {
        var root = Backdrop(engine, SceneNames.OpeningStory, "Korvid", () => LevelManager.S_LevelManager?.LoadMenu());
        var story = engine.CreateObject("Story").AddComponent<BeginStory>();
        const LevelTheme none = LevelTheme.NONE;
        var sheet = engine.Renderer.Sprites.Sheet(Sheet);

        story.LabBckgImg = Picture(engine, "Lab", LabLayer);
        story.SunMoonImg = AnimatedPicture(engine, "Night", LabLayer, "story_night");
        story.LabDeskImg = Picture(engine, "Desk", DeskLayer);
        // The desk is the one picture given a sprite and switched on at once, so it is there from
        // the start; PictureFrame leaves the others hidden.
        story.LabDeskImg.Sprite = sheet.GetSprite("story_desk");
        story.LabDeskImg.Owner.SetActive(true);
        story.VialImg = Picture(engine, "Vial", VialLayer);
        story.VialFlickerImg = Picture(engine, "VialGone", VialLayer);
        story.DogeAppearImg = AnimatedPicture(engine, "DogAppears", DogLayer, "story_dog_peek");
        story.DogeStealVialImg = AnimatedPicture(engine, "DogStealsVial", DogLayer, "story_dog_steal");
        story.KorvidImg = Picture(engine, "Korvid", KorvidLayer);
        story.DreamCloudImg = Picture(engine, "DreamCloud", CloudLayer);
        story.KorvidDogeAngryCloudImg = Picture(engine, "AngryCloud", CloudLayer);
        // Must be set before the view from above is put together, because that scene takes this
        // sprite as its last frame.
        story.DeskWithFootPrints = sheet.GetSprite("story_desk_prints");

        // The lab and both vial loops share the Bubbles interval, so they change frames at the
        // same pace.
        story.LabBckgStory = Endless(engine, none, Sheet, "story_lab_bg", OpeningPace.Bubbles);
        story.KorvidPouringStory = Once(engine, none, "story_pour", OpeningPace.Pouring);
        story.KorvidWaitsForPotionStory = Timed(engine, none, "story_wait", OpeningPace.Waiting, OpeningPace.Gestures);
        story.KorvidDreamsOfStrengthStory = Endless(engine, none, Sheet, "story_sleep");
        story.DreamCloudStory = Timed(engine, none, "story_dream", OpeningPace.Dream, OpeningPace.Lifting);
        story.VialStory = Endless(engine, none, Sheet, "story_vial", OpeningPace.Bubbles);
        story.VialFlickerStory = Endless(engine, none, Sheet, "story_vial_gone", OpeningPace.Bubbles);
        story.KorvidComesStory = Once(engine, none, "story_comes", OpeningPace.Steps);
        story.KorvidFrightens = Timed(engine, none, "story_fright", OpeningPace.Fright, OpeningPace.Steps);
        story.DeskFromAboveStory = Once(engine, none, "story_desk_top", OpeningPace.Prints);
        // The last look from above gives way to the desk as it stands, prints and all.
        story.DeskFromAboveStory.ThemeSprites[0].Sprites.Add(story.DeskWithFootPrints);
        // Once set the duration for the sheet's own frames only. The added picture needs one more
        // interval: with 4 frames the time grows from 4 to 5 intervals, and without this the scene
        // would be over before the desk had its turn.
        story.DeskFromAboveStory.Duration += OpeningPace.Prints;
        story.KorvidAngryStory = Timed(engine, none, "story_angry", OpeningPace.Anger, OpeningPace.Steps);
        story.KorvidDogeCloudStory = Endless(engine, none, Sheet, "story_angry_cloud");
        story.PressAToPlay = Prompt(engine, root);
    }

    private static void BuildBossEvolve(GameEngine engine)
    {
        var world = StoryWorld.Current();
        // The theme's number is its index in DefaultThemeNames, so the enum and that list must
        // keep the same order. The lower-case name completes the animation names: a theme called
        // "Forest" would need "story_world_forest", "puppy_forest" and "boss_forest_run".
        var name = LevelManager.DefaultThemeNames[(int)world].ToLowerInvariant();
        // Going on leads to the boss level of the world this scene was built for, not to the menu
        // as in the other two stories.
        var root = Backdrop(engine, SceneNames.BossEvolve, "The " + LevelManager.DefaultThemeNames[(int)world] + " dog", () => LevelManager.S_LevelManager?.LoadLevel(new Level(world, LevelManager.BossLevelId)));
        var story = engine.CreateObject("Story").AddComponent<BossEvolveStory>();
        story.BackgroundImg = Picture(engine, "World", LabLayer);
        story.BackgroundStory = Endless(engine, world, Sheet, "story_world_" + name);
        story.DogeImg = Dog(engine);
        story.PoofImg = Smoke(engine, DogSmokeAt, StoryTuning.PictureScale);
        var puppy = Frames(engine, BossTuning.Sheet, "puppy_" + name);
        // The order of this list is the order of the change. The puppy runs for 2 s at 0.25 s a
        // frame, 8 steps, then for 1.5 s at 0.06 s, 25 steps, and the grown boss comes last. Both
        // puppy stages share one frame list, so a change to it would show in both.
        story.DogeStory.Add(new StoryScene { Loop = true, FrameTimeInterval = 0.25f, Duration = 2f, ThemeSprites = { new ThemeSprites { Theme = world, Sprites = puppy } } });
        // Faster and faster: the change is coming.
        story.DogeStory.Add(new StoryScene { Loop = true, FrameTimeInterval = 0.06f, Duration = 1.5f, ThemeSprites = { new ThemeSprites { Theme = world, Sprites = puppy } } });
        // The last stage has no duration of its own: the boss keeps running.
        story.DogeStory.Add(Endless(engine, world, BossTuning.Sheet, "boss_" + name + "_run", BossTuning.FrameSeconds));
        story.PoofStory = SmokeCloud(engine, LevelTheme.NONE);
        story.PressAToStart = Prompt(engine, root);
    }

    /// <summary>
    /// The scenes are filed under the current world's theme although their animation names carry no
    /// world, so the same pictures serve whichever world was finished.
    /// </summary>
    private static void BuildEnding(GameEngine engine)
    {
        var world = StoryWorld.Current();
        var root = Backdrop(engine, SceneNames.EndGameStory, "The end", () => LevelManager.S_LevelManager?.LoadMenu());
        var story = engine.CreateObject("Story").AddComponent<EndStory>();
        // Korvid's home, the lab he set out from, stands behind every picture of the ending.
        story.BackgroundImg = Picture(engine, "Home", LabLayer);
        story.BackgroundStory = Endless(engine, world, Sheet, "story_home");
        // The ending's only figure picture. Victory, drinking, the change, the dog and the rain
        // are frame lists without a renderer of their own.
        story.DogeImg = Picture(engine, "Korvid", KorvidLayer);
        // Placed at the origin and not at the dog's feet, since here the smoke has to cover the
        // picture and not one animal.
        story.PoofImg = Smoke(engine, Vector2.Zero, EndingSmokeScale);
        story.KorvidVictory = Timed(engine, world, "story_victory", StoryTuning.MomentSeconds);
        story.KorvidDrinking = Timed(engine, world, "story_drink", StoryTuning.MomentSeconds);
        story.KorvidEvolving = Still(engine, world, "story_change_0", 1f);
        story.PoofStory = SmokeCloud(engine, world);
        story.KorvidAsDog = Still(engine, world, "story_change_1", 2f);
        story.SadKorvid = Timed(engine, world, "story_rain", StoryTuning.MomentSeconds);
        story.PressAToStart = Prompt(engine, root);
        EndingCaption.Add(engine, root);
    }

    /// <summary>
    /// Creates what the three stories have in common. The action is kept on the StoryPrompt, and in
    /// each story it does nothing when there is no level manager.
    /// </summary>
    private static SceneObject Backdrop(GameEngine engine, string name, string caption, Action goOn)
    {
        var root = MenuScreen.Root(engine, name, caption);
        MenuScreen.Hints(engine, root, "", (InputNames.Submit, "Skip"));
        root.AddComponent<StoryPrompt>().GoOn = goOn;
        return root;
    }

    /// <summary>
    /// Made hidden and without a sprite; the caller or the story has to supply both.
    /// </summary>
    private static SpriteRenderer Picture(GameEngine engine, string name, int layer = 0)
    {
        var renderer = PictureFrame(engine, name).AddComponent<SpriteRenderer>();
        renderer.SortingOrder = layer;
        return renderer;
    }

    // A picture that is only shown and hidden, and plays its own animation while it is up.
    private static SpriteRenderer AnimatedPicture(GameEngine engine, string name, int layer, string animation)
    {
        var obj = PictureFrame(engine, name);
        TemplateParts.Animated(engine, obj, Sheet, animation, layer);
        // The renderer is not added here: this relies on TemplateParts.Animated having put one on
        // the object.
        return obj.GetComponent<SpriteRenderer>()!;
    }

    /// <summary>
    /// Position and scale are the same for every picture, which is what makes the layers of one
    /// frame line up.
    /// </summary>
    private static SceneObject PictureFrame(GameEngine engine, string name)
    {
        var obj = engine.CreateObject(name, active: false);
        obj.Transform.Position = PictureTopLeft;
        obj.Transform.LocalScale = new Vector2(StoryTuning.PictureScale, StoryTuning.PictureScale);
        return obj;
    }

    /// <summary>
    /// Placed by its feet instead of a picture's corner, because its frames come from the boss
    /// sheet and are not framed like the story pictures. The scale is the same, so its pixels match
    /// the background's.
    /// </summary>
    private static SpriteRenderer Dog(GameEngine engine)
    {
        var obj = engine.CreateObject("Dog", active: false);
        obj.Transform.Position = DogFeet;
        obj.Transform.LocalScale = new Vector2(StoryTuning.PictureScale, StoryTuning.PictureScale);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = KorvidLayer;
        return renderer;
    }

    private static SpriteRenderer Smoke(GameEngine engine, Vector2 at, float scale)
    {
        var obj = engine.CreateObject("Smoke", active: false);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector2(scale, scale);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = CloudLayer;
        return renderer;
    }

    // On a plate of its own, so it reads over the dithered ground.
    private static SceneObject Prompt(GameEngine engine, SceneObject root)
    {
        // The label is a child of the strip, so showing or hiding the returned object affects
        // both.
        var strip = HudWidgets.Element(engine, "Prompt", root, 0, PromptTop, MenuScreen.Width, 11, active: false);
        HudWidgets.Block(strip, Korvid.Engine.Rendering.Ink.Background);
        HudWidgets.Label(engine, strip, PromptText, 0, 2, MenuScreen.Width, HorizontalAlignment.Center);
        return strip;
    }

    /// <summary>
    /// Copies the frames into a new list. The opening adds a picture to one of these lists, and
    /// without the copy that could reach the sheet's own animation.
    /// </summary>
    private static List<Sprite> Frames(GameEngine engine, string sheet, string animation) =>
        new(engine.Renderer.Sprites.Sheet(sheet).GetAnimation(animation).Frames);

    /// <summary>
    /// The duration is given and does not depend on the number of frames; the loop fills it. Four
    /// frames at 0.25 s last 1 s, so in a scene of 2 s they play twice.
    /// </summary>
    private static StoryScene Timed(GameEngine engine, LevelTheme world, string animation, float seconds, float interval = StoryTuning.FrameSeconds) => new()
    {
        Loop = true,
        FrameTimeInterval = interval,
        Duration = seconds,
        ThemeSprites = { new ThemeSprites { Theme = world, Sprites = Frames(engine, Sheet, animation) } },
    };

    // Played once through, ending on its last picture.
    private static StoryScene Once(GameEngine engine, LevelTheme world, string animation, float interval)
    {
        // The frame count decides the duration: 5 frames at 0.2 s give 1 s, just enough to show
        // each of them once.
        var frames = Frames(engine, Sheet, animation);
        return new StoryScene
        {
            FrameTimeInterval = interval,
            Duration = interval * frames.Count,
            ThemeSprites = { new ThemeSprites { Theme = world, Sprites = frames } },
        };
    }

    /// <summary>
    /// The interval equals the duration, so the single frame stays up for the whole scene.
    /// </summary>
    private static StoryScene Still(GameEngine engine, LevelTheme world, string frame, float seconds) => new()
    {
        FrameTimeInterval = seconds,
        Duration = seconds,
        ThemeSprites = { new ThemeSprites { Theme = world, Sprites = { engine.Renderer.Sprites.Sheet(Sheet).GetSprite(frame) } } },
    };

    /// <summary>
    /// Sets no duration, so the scene has no end of its own and the story has to decide when to
    /// leave it. The sheet is a parameter because the boss's run is not on the story sheet.
    /// </summary>
    private static StoryScene Endless(GameEngine engine, LevelTheme world, string sheet, string animation, float interval = StoryTuning.FrameSeconds) => new()
    {
        Loop = true,
        FrameTimeInterval = interval,
        ThemeSprites = { new ThemeSprites { Theme = world, Sprites = Frames(engine, sheet, animation) } },
    };

    // Played once: the cloud stays on its last puff, hiding the change behind it.
    private static StoryScene SmokeCloud(GameEngine engine, LevelTheme world) => new()
    {
        FrameTimeInterval = StoryTuning.SmokeFrameSeconds,
        Duration = StoryTuning.SmokeFrameSeconds * 4,
        ThemeSprites = { new ThemeSprites { Theme = world, Sprites = Frames(engine, Sheet, "smoke") } },
    };
}
