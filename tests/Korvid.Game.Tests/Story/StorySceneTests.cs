/*
 * Reaches the story scenes through LevelManager and menu input, then checks which scene is open,
 * which sprites it shows and where a press leads. Each test creates a MenuGame first and then
 * works through the static S_LevelManager. Where LoadNextLevel picks the story, it does so from
 * CurrentLevel, which is therefore set before the call. Sprites are recognised by name prefix and
 * waits come from StoryTuning, so renamed sheets or changed timings show up here.
 */
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Scenes;
using Korvid.Game.Story;
using Korvid.Game.Tests.Menus;
using static Korvid.Game.Progress.GameStateManager;

namespace Korvid.Game.Tests.Story;

/// <summary>The comic, the boss stories and the ending where a player meets them: on the world menu, after a ninth level and after the last boss.</summary>
public sealed class StorySceneTests
{
    [Theory]
    [InlineData(LevelTheme.FOREST)]
    [InlineData(LevelTheme.DESERT)]
    [InlineData(LevelTheme.ICE)]
    [InlineData(LevelTheme.TECH)]
    public void After_a_ninth_level_the_worlds_own_dog_stands_before_its_own_backdrop_and_the_story_opens_its_boss_level(LevelTheme world)
    {
        using var game = new MenuGame();
        var levels = LevelManager.S_LevelManager!;
        // Finishing level 9 makes LoadNextLevel go to the boss story rather than straight to the
        // boss level.
        levels.CurrentLevel = new Level(world, 9);
        levels.LoadNextLevel();
        game.Frames(2);
        Assert.Equal(SceneNames.BossEvolve, game.Scene);

        // The enum value indexes the name array, so the two must keep the same order; sprite names
        // carry the world's name in lower case.
        var name = LevelManager.DefaultThemeNames[(int)world].ToLowerInvariant();
        var story = game.Find<BossEvolveStory>();
        Assert.StartsWith("story_world_" + name + "_", story.BackgroundImg!.Sprite!.Name);
        Assert.StartsWith("puppy_" + name + "_", story.DogeImg!.Sprite!.Name);
        Assert.True(story.DogeImg.SortingOrder > story.BackgroundImg.SortingOrder, "the dog is drawn behind its backdrop");

        // By now the same image object must have changed from the puppy's pictures to the boss's
        // run, which the sprite prefix below confirms.
        game.Seconds(StoryTuning.LongestWaitSeconds);
        Assert.True(story.IsStoryDone);
        Assert.StartsWith("boss_" + name + "_run", story.DogeImg.Sprite!.Name);
        game.Go(InputNames.Jump);
        Assert.Equal(new Level(world, LevelManager.BossLevelId).GetLevelFullName(), game.Scene);
    }

    [Fact]
    public void The_ending_plays_every_picture_before_korvids_home()
    {
        using var game = new MenuGame();
        var levels = LevelManager.S_LevelManager!;
        // The boss level of the TECH world is the one after which LoadNextLevel opens the ending.
        levels.CurrentLevel = new Level(LevelTheme.TECH, LevelManager.BossLevelId);
        levels.LoadNextLevel();
        game.Frames(2);
        Assert.Equal(SceneNames.EndGameStory, game.Scene);

        var story = game.Find<EndStory>();
        var home = story.BackgroundImg!;
        // Samples the scene once per game second; the bound of three longest waits turns a stalled
        // story into a failed assertion below instead of an endless loop.
        for (var second = 0; !story.IsStoryDone && second < StoryTuning.LongestWaitSeconds * 3; second++)
        {
            Assert.True(home.Owner.ActiveInHierarchy);
            Assert.StartsWith("story_home_", home.Sprite!.Name);
            Assert.True(story.DogeImg!.SortingOrder > home.SortingOrder, "Korvid is drawn behind his home");
            game.Seconds(1);
        }
        Assert.True(story.IsStoryDone);
        // DogeImg is reused for the closing rain pictures, so its prefix shows that the story got
        // past the home scenes.
        Assert.StartsWith("story_rain_", story.DogeImg!.Sprite!.Name);
    }

    [Fact]
    public void The_world_menu_opens_the_comic_whose_last_page_offers_play_back_to_the_worlds()
    {
        using var game = new MenuGame();
        LevelManager.S_LevelManager!.LoadMenu();
        game.Settle();
        // These two moves take the menu's selection to the comic's button, so they depend on the
        // layout of the world menu.
        game.Down();
        game.Right();
        game.Go(InputNames.Submit);
        Assert.Equal(SceneNames.ComicScene, game.Scene);

        var comic = game.Find<ComicControll>();
        // Submit on the first page must not leave the comic, because play is not on offer until
        // the last page.
        game.Go(InputNames.Submit);
        Assert.Equal(SceneNames.ComicScene, game.Scene);
        // Starting at index 0, this is one tap more than the last page needs, so the surplus tap
        // must change nothing.
        for (var i = 0; i < ComicScene.PageCount; i++) game.Tap(InputNames.BumperRight);
        Assert.Equal(ComicScene.PageCount - 1, comic.CurrentIndex);
        game.Seconds(ComicControll.StartButtonDelaySeconds + 0.1f);
        Assert.True(comic.StartBtn!.ActiveSelf);

        // Play, like a story's prompt, ignores a press in its first moment.
        game.Seconds(StoryTuning.SkipGuardSeconds);
        game.Go(InputNames.Submit);
        Assert.Equal(SceneNames.WorldsScene, game.Scene);
    }

    [Fact]
    public void The_ending_carries_its_caption_which_a_touch_turns_and_closes_while_the_story_plays_on()
    {
        using var game = new MenuGame();
        LevelManager.S_LevelManager!.LoadEndingStroy();
        game.Frames(2);
        var caption = game.Find<EndingStoryControl>();
        Assert.Equal(EndingCaption.FirstPage, caption.TextToShow!.Content);

        // The button sits on the caption's own object, so pressing it stands for a touch on the
        // caption itself.
        var touch = caption.GetComponent<Button>()!;
        touch.Press();
        Assert.Equal(EndingCaption.SecondPage, caption.TextToShow.Content);
        touch.Press();
        Assert.False(caption.Owner.ActiveSelf);

        // Closing the caption must not finish or leave the story underneath, so the scene is given
        // time to go wrong.
        game.Seconds(2);
        Assert.Equal(SceneNames.EndGameStory, game.Scene);
        Assert.False(game.Find<StoryBehaviour>().IsStoryDone);
    }
}
