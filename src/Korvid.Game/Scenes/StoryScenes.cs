using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Game.Flow;
using Korvid.Game.Hud;
using Korvid.Game.Menus;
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
    private static readonly Vector2 DogFeet = new(0, -4.8f);
    private const float DogScale = 3f;

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Registry.Register(SceneNames.OpeningStory, BuildOpening);
        engine.Scenes.Registry.Register(SceneNames.BossEvolve, BuildBossEvolve);
        engine.Scenes.Registry.Register(SceneNames.EndGameStory, BuildEnding);
    }

    private static void BuildOpening(GameEngine engine)
    {
        var root = Backdrop(engine, SceneNames.OpeningStory, "Korvid", () => LevelManager.S_LevelManager?.LoadMenu());
        var story = engine.CreateObject("Story").AddComponent<BeginStory>();
        story.KorvidImg = Picture(engine, "Korvid");
        story.DreamCloudImg = Picture(engine, "DreamCloud");
        story.DogeStealVialImg = Picture(engine, "DogeStealsVial");
        story.KorvidPouringStory = Timed(engine, LevelTheme.NONE, "story_lab", StoryTuning.MomentSeconds);
        story.DreamCloudStory = Timed(engine, LevelTheme.NONE, "story_dream", StoryTuning.MomentSeconds);
        story.KorvidComesStory = Timed(engine, LevelTheme.NONE, "story_steal", StoryTuning.MomentSeconds);
        story.KorvidAngryStory = Endless(engine, LevelTheme.NONE, Sheet, "story_angry");
        story.PressAToPlay = Prompt(engine, root);
    }

    private static void BuildBossEvolve(GameEngine engine)
    {
        var world = StoryWorld.Current();
        var name = LevelManager.DefaultThemeNames[(int)world];
        var root = Backdrop(engine, SceneNames.BossEvolve, "The " + name + " dog", () => LevelManager.S_LevelManager?.LoadLevel(new Level(world, LevelManager.BossLevelId)));
        var story = engine.CreateObject("Story").AddComponent<BossEvolveStory>();
        story.DogeImg = Dog(engine);
        story.PoofImg = Smoke(engine);
        var puppy = Frames(engine, Sheet, "puppy_tremble");
        story.DogeStory.Add(new StoryScene { Loop = true, FrameTimeInterval = 0.25f, Duration = 2f, ThemeSprites = { new ThemeSprites { Theme = world, Sprites = puppy } } });
        // Faster and faster: the change is coming.
        story.DogeStory.Add(new StoryScene { Loop = true, FrameTimeInterval = 0.06f, Duration = 1.5f, ThemeSprites = { new ThemeSprites { Theme = world, Sprites = puppy } } });
        story.DogeStory.Add(Endless(engine, world, "bosses", "boss_" + name.ToLowerInvariant() + "_run", 0.1f));
        story.PoofStory = SmokeCloud(engine, LevelTheme.NONE);
        story.PressAToStart = Prompt(engine, root);
    }

    private static void BuildEnding(GameEngine engine)
    {
        var world = StoryWorld.Current();
        var root = Backdrop(engine, SceneNames.EndGameStory, "The end", () => LevelManager.S_LevelManager?.LoadMenu());
        var story = engine.CreateObject("Story").AddComponent<EndStory>();
        story.DogeImg = Picture(engine, "Korvid");
        story.PoofImg = Smoke(engine);
        story.KorvidVictory = Timed(engine, world, "story_victory", StoryTuning.MomentSeconds);
        story.KorvidDrinking = Timed(engine, world, "story_drink", StoryTuning.MomentSeconds);
        story.KorvidEvolving = Still(engine, world, "story_change_0", 1f);
        story.PoofStory = SmokeCloud(engine, world);
        story.KorvidAsDog = Still(engine, world, "story_change_1", 2f);
        story.SadKorvid = Timed(engine, world, "story_rain", StoryTuning.MomentSeconds);
        story.PressAToStart = Prompt(engine, root);
    }

    private static SceneObject Backdrop(GameEngine engine, string name, string caption, Action goOn)
    {
        var root = MenuScreen.Root(engine, name, caption);
        MenuScreen.Hints(engine, root, "", (InputNames.Submit, "Skip"));
        root.AddComponent<StoryPrompt>().GoOn = goOn;
        return root;
    }

    private static SpriteRenderer Picture(GameEngine engine, string name)
    {
        var obj = engine.CreateObject(name, active: false);
        obj.Transform.Position = PictureTopLeft;
        obj.Transform.LocalScale = new Vector2(StoryTuning.PictureScale, StoryTuning.PictureScale);
        return obj.AddComponent<SpriteRenderer>();
    }

    private static SpriteRenderer Dog(GameEngine engine)
    {
        var obj = engine.CreateObject("Dog", active: false);
        obj.Transform.Position = DogFeet;
        obj.Transform.LocalScale = new Vector2(DogScale, DogScale);
        return obj.AddComponent<SpriteRenderer>();
    }

    private static SpriteRenderer Smoke(GameEngine engine)
    {
        var obj = engine.CreateObject("Smoke", active: false);
        obj.Transform.Position = new Vector2(0, 0);
        obj.Transform.LocalScale = new Vector2(DogScale, DogScale);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 1;
        return renderer;
    }

    // On a plate of its own, so it reads over the dithered ground.
    private static SceneObject Prompt(GameEngine engine, SceneObject root)
    {
        var strip = HudWidgets.Element(engine, "Prompt", root, 0, PromptTop, MenuScreen.Width, 11, active: false);
        HudWidgets.Block(strip, Korvid.Engine.Rendering.Ink.Background);
        HudWidgets.Label(engine, strip, PromptText, 0, 2, MenuScreen.Width, HorizontalAlignment.Center);
        return strip;
    }

    private static List<Sprite> Frames(GameEngine engine, string sheet, string animation) =>
        new(engine.Renderer.Sprites.Sheet(sheet).GetAnimation(animation).Frames);

    private static StoryScene Timed(GameEngine engine, LevelTheme world, string animation, float seconds) => new()
    {
        Loop = true,
        Duration = seconds,
        ThemeSprites = { new ThemeSprites { Theme = world, Sprites = Frames(engine, Sheet, animation) } },
    };

    private static StoryScene Still(GameEngine engine, LevelTheme world, string frame, float seconds) => new()
    {
        FrameTimeInterval = seconds,
        Duration = seconds,
        ThemeSprites = { new ThemeSprites { Theme = world, Sprites = { engine.Renderer.Sprites.Sheet(Sheet).GetSprite(frame) } } },
    };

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
