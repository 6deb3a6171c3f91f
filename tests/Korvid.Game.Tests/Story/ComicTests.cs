/*
 * Exercises comic paging and the ending caption on objects wired by hand. Make builds a four-page
 * comic in a MenuGame, runs one frame and returns the pieces as a Comic record, which three tests
 * page by direct call or bumper tap. The caption test builds its own object. The start button
 * appears only after a delay, so the results depend on the order of page turns and on how far the
 * game clock has been advanced.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Story;
using Korvid.Game.Tests.Menus;

namespace Korvid.Game.Tests.Story;

/// <summary>The comic's pages and buttons, and the ending's two-page caption.</summary>
public sealed class ComicTests
{
    /// <summary>
    /// Pages holds the very sprite instances given to the control, which lets Assert.Same tell
    /// which page is on show.
    /// </summary>
    private sealed record Comic(MenuGame Game, ComicControll Control, Image Page, SceneObject Next, SceneObject Prev, SceneObject Start, Sprite[] Pages);

    private static Comic Make(MenuGame game)
    {
        var pages = new Sprite[4];
        for (var i = 0; i < 4; i++) pages[i] = game.Engine.Renderer.Sprites.Sheet("story").GetSprite("comic_page_" + i);
        var story = game.Engine.CreateObject("Story");
        var page = story.AddComponent<Image>();
        page.Sprite = pages[0];
        var next = game.Engine.CreateObject("Next");
        var prev = game.Engine.CreateObject("Prev");
        var start = game.Engine.CreateObject("Start");
        var control = game.Engine.CreateObject("Comic").AddComponent<ComicControll>();
        control.Story = story;
        control.NextBtn = next;
        control.PrevBtn = prev;
        control.StartBtn = start;
        control.Stories = pages;
        // The control's references are set before this first frame; after it the tests expect Prev
        // and Start to be hidden, though nothing here hides them.
        game.Frames(1);
        return new Comic(game, control, page, next, prev, start, pages);
    }

    [Fact]
    public void Paging_to_the_end_shows_the_start_button_a_moment_later_and_paging_back_takes_it_away()
    {
        using var game = new MenuGame();
        var c = Make(game);
        Assert.False(c.Prev.ActiveSelf);
        Assert.False(c.Start.ActiveSelf);

        // One tap and two direct calls go from 0 through 1 and 2 to 3, the last index of four
        // pages, so both ways of paging are covered.
        game.Tap(InputNames.BumperRight);
        c.Control.ShowNext();
        c.Control.ShowNext();
        Assert.Equal(3, c.Control.CurrentIndex);
        Assert.Same(c.Pages[3], c.Page.Sprite);
        Assert.True(c.Prev.ActiveSelf);
        Assert.False(c.Next.ActiveSelf);
        Assert.False(c.Start.ActiveSelf);
        // The extra 0.05 s carries the clock clear of the delay, so the check does not sit on the
        // boundary frame.
        game.Seconds(ComicControll.StartButtonDelaySeconds + 0.05f);
        Assert.True(c.Start.ActiveSelf);

        // A step beyond the last page must leave the index at 3 instead of running off the array.
        c.Control.ShowNext();
        Assert.Equal(3, c.Control.CurrentIndex);

        game.Tap(InputNames.BumperLeft);
        Assert.Equal(2, c.Control.CurrentIndex);
        Assert.Same(c.Pages[2], c.Page.Sprite);
        Assert.False(c.Start.ActiveSelf);
        Assert.True(c.Next.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_last_page_before_the_moment_passes_cancels_the_start_button()
    {
        using var game = new MenuGame();
        var c = Make(game);
        c.Control.SkipAction();
        Assert.Equal(3, c.Control.CurrentIndex);
        c.Control.ShowPrevious();
        // The button is hidden at this point anyway, so time has to pass: only a late appearance
        // would show that the page turn did not cancel it.
        game.Seconds(1);
        Assert.False(c.Start.ActiveSelf);
    }

    [Fact]
    public void Going_back_from_the_first_page_changes_nothing()
    {
        using var game = new MenuGame();
        var c = Make(game);
        c.Control.ShowPrevious();
        Assert.Equal(0, c.Control.CurrentIndex);
        Assert.Same(c.Pages[0], c.Page.Sprite);
        Assert.False(c.Prev.ActiveSelf);
    }

    [Fact]
    public void The_caption_turns_to_its_second_page_then_closes()
    {
        using var game = new MenuGame();
        var second = game.Engine.Renderer.Sprites.Sheet("story").GetSprite("story_rain_0");
        var caption = game.Engine.CreateObject("Caption");
        var image = caption.AddComponent<Image>();
        var text = caption.AddComponent<Text>();
        var control = caption.AddComponent<EndingStoryControl>();
        control.ImgHolder = image;
        control.TextToShow = text;
        control.SecondImg = second;
        control.SecondTxt = "page two";
        game.Frames(1);

        // The first call swaps text and picture together and leaves the object active; the second
        // deactivates it.
        control.Proceed();
        Assert.Equal(("page two", true), (text.Content, caption.ActiveSelf));
        Assert.Same(second, image.Sprite);
        control.Proceed();
        Assert.False(caption.ActiveSelf);
    }
}
