using Korvid.Engine;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Menus;
using Korvid.Game.Story;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Scenes;

/// <summary>
/// The opening told again as a comic, from the world menu: left and right (or the page buttons)
/// turn the pages, Skip jumps to the last, and Play shows up there and goes back to the worlds.
/// </summary>
public static class ComicScene
{
    public const int PageCount = 6;

    // The pages are story pictures, shown at the stories' size in the middle of the screen.
    private const float PageWidth = 192;
    private const float PageHeight = 128;
    private const float PageTop = 18;
    private const float ButtonY = PageTop + PageHeight / 2 - 7;
    private const float ButtonWidth = 24;
    private const float PlayTop = PageTop + PageHeight + 4;

    public static void Build(GameEngine engine)
    {
        var root = MenuScreen.Root(engine, SceneNames.ComicScene, caption: "The story so far");
        var left = (MenuScreen.Width - PageWidth) / 2;
        var page = Element(engine, "Page", root, left, PageTop, PageWidth, PageHeight);
        var image = page.AddComponent<Image>();
        image.RaycastTarget = false;

        var comic = root.AddComponent<ComicControll>();
        comic.Story = page;
        comic.Stories = new Sprite[PageCount];
        var sheet = engine.Renderer.Sprites.Sheet("story");
        for (var i = 0; i < PageCount; i++) comic.Stories[i] = sheet.GetSprite("comic_page_" + i);
        image.Sprite = comic.Stories[0];

        comic.PrevBtn = TextButton(engine, root, "<", left - ButtonWidth - 6, ButtonY, ButtonWidth, comic.ShowPrevious).Owner;
        comic.NextBtn = TextButton(engine, root, ">", left + PageWidth + 6, ButtonY, ButtonWidth, comic.ShowNext).Owner;
        TextButton(engine, root, "Skip", left + PageWidth + 6, PageTop, ButtonWidth + 12, comic.SkipAction);

        var play = TextButton(engine, root, "Play", (MenuScreen.Width - 64) / 2, PlayTop, 64, GoOn);
        play.Owner.AddComponent<StoryPrompt>().GoOn = GoOn;
        comic.StartBtn = play.Owner;

        UIBackButton.Add(root, UIBackButton.ActionType.LOAD_WORLD_MENU);
        MenuScreen.Hints(engine, root, "Click the arrows to turn the pages", (null, "Left/Right: pages"), (InputNames.Submit, "play"), (InputNames.Back, "back"));
    }

    private static void GoOn() => LevelManager.S_LevelManager?.LoadMenu();
}
