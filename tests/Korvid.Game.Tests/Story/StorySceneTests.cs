using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Scenes;
using Korvid.Game.Story;
using Korvid.Game.Tests.Menus;

namespace Korvid.Game.Tests.Story;

/// <summary>The comic and the ending's caption where a player meets them: on the world menu and in the ending.</summary>
public sealed class StorySceneTests
{
    [Fact]
    public void The_world_menu_opens_the_comic_whose_last_page_offers_play_back_to_the_worlds()
    {
        using var game = new MenuGame();
        LevelManager.S_LevelManager!.LoadMenu();
        game.Settle();
        game.Down();
        game.Right();
        game.Go(InputNames.Submit);
        Assert.Equal(SceneNames.ComicScene, game.Scene);

        var comic = game.Find<ComicControll>();
        game.Go(InputNames.Submit);
        Assert.Equal(SceneNames.ComicScene, game.Scene);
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

        var touch = caption.GetComponent<Button>()!;
        touch.Press();
        Assert.Equal(EndingCaption.SecondPage, caption.TextToShow.Content);
        touch.Press();
        Assert.False(caption.Owner.ActiveSelf);

        game.Seconds(2);
        Assert.Equal(SceneNames.EndGameStory, game.Scene);
        Assert.False(game.Find<StoryBehaviour>().IsStoryDone);
    }
}
