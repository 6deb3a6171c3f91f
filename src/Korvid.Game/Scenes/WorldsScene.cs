/*
 * Builds the world menu as one tree under a menu root: a "Cards" object with the world cards and a
 * row of action buttons, and a credits frame that starts hidden. Build makes the cards first,
 * gathers their buttons in world order, then hands the menu control the worlds, the card keys and
 * the two objects for cards and credits. Win counts and crowns are read from the game state once,
 * while the cards are built, so the labels show the progress of that moment.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Flow;
using Korvid.Game.Hud;
using Korvid.Game.Menus;
using Korvid.Game.Progress;
using Microsoft.Xna.Framework;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Scenes;

/// <summary>
/// The world menu: a card per world (locked until reached) with its levels won and crowns, the credits,
/// and the palette shop once the game has one.
/// </summary>
public static class WorldsScene
{
    private const float CardWidth = 72;
    private const float CardHeight = 96;
    private const float CardGap = 5;
    private const float CardTop = 20;
    private const float HeaderHeight = 14;
    private const float ButtonRowY = 124;

    public static void Build(GameEngine engine)
    {
        var root = MenuScreen.Root(engine, SceneNames.WorldsScene, caption: "Choose a world");
        var menu = root.AddComponent<WorldMenuControl>();
        // Created inactive and switched on at the end of Build, so that the buttons, the selection
        // and the menu's references are in place before the cards go live.
        var cards = engine.CreateObject("Cards", root.Transform, active: false);
        cards.AddComponent<RectTransform>().Stretch();

        // Needs a name for each of the WorldCount worlds, since the loop below indexes it by world
        // number.
        var names = LevelManager.S_LevelManager?.ThemeNamesArray ?? LevelManager.DefaultThemeNames;
        var buttons = new List<UIButton>();
        var worlds = new WorldBtnControl[GameStateManager.WorldCount];
        // Centres the row: what the cards and the gaps between them leave of the width is split
        // evenly between both sides.
        var left = (MenuScreen.Width - GameStateManager.WorldCount * CardWidth - (GameStateManager.WorldCount - 1) * CardGap) / 2;
        for (var w = 0; w < worlds.Length; w++)
        {
            var card = Card(engine, cards, w, names[w], left + w * (CardWidth + CardGap));
            worlds[w] = card.GetComponent<WorldBtnControl>()!;
            buttons.Add(card.GetComponent<UIWorldButton>()!);
        }
        menu.Worlds = worlds;

        var hasShop = engine.Scenes.Registry.Contains(SceneNames.ShopScene);
        // Both layouts centre on x = 157: with the shop the three buttons run from 52 to 262,
        // without it the two run from 87 to 227, with 6 between neighbours.
        var credits = MenuWidgets.ActionButton(engine, cards, "Credits", hasShop ? 52 : 87, ButtonRowY, 70, menu.ToggleCredits);
        buttons.Add(credits);
        buttons.Add(MenuWidgets.ActionButton(engine, cards, "Story", hasShop ? 128 : 163, ButtonRowY, 64, () => LevelManager.S_LevelManager?.LoadComic()));
        if (hasShop) buttons.Add(MenuWidgets.Button<UIWorldMenuButton>(engine, cards, "Shop", 198, ButtonRowY, 64));

        // The order of the list matters: with WorldCount columns the cards fill the first row and
        // the action buttons begin the second.
        var selection = ButtonSelection.Add<ButtonSelection>(cards, buttons, columns: GameStateManager.WorldCount);
        var back = UIBackButton.Add(cards, UIBackButton.ActionType.LOAD_MAIN_MENU);
        menu.CardKeys.Add(selection);
        menu.CardKeys.Add(back);
        menu.CreditsClose = cards;
        menu.CreditsOpen = Credits(engine, root, menu);
        MenuScreen.ChooseAndBack(engine, root);
        cards.SetActive(true);
    }

    /// <summary>
    /// The world number picks the picture and is also cast to the level theme, so both must keep
    /// the same order. The returned card must carry both WorldBtnControl and UIWorldButton, which
    /// Build fetches from it without a null check. With no game state the label reads 0 of the
    /// default level count.
    /// </summary>
    private static SceneObject Card(GameEngine engine, SceneObject parent, int world, string name, float x)
    {
        var inside = MenuWidgets.Card(engine, parent, name, x, CardTop, CardWidth, CardHeight, out var card);

        Icon(engine, inside, "ui", SaveSlotsScene.WorldPictures[world], 3, HeaderHeight + 4);
        var manager = GameStateManager.S_GameState;
        var won = manager?.GetLevelsCompleteCountInTheme((GameStateManager.LevelTheme)world) ?? 0;
        var total = manager?.GetActiveLevelsInTheme((GameStateManager.LevelTheme)world) ?? GameStateManager.DefaultActiveLevels;
        Label(engine, inside, $"{won} / {total}", 0, HeaderHeight + 50, CardWidth - 2, HorizontalAlignment.Center);
        Icon(engine, inside, "hud", "badge_crown", 22, HeaderHeight + 63);
        Label(engine, inside, HudFormat.Count(CrownCount(manager, world)), 34, HeaderHeight + 64, 30);

        // The lock covers the picture until the world is reached.
        var locker = Element(engine, "Locker", inside, 3, HeaderHeight + 4, 64, 40);
        Block(locker, Ink.Background);
        Label(engine, locker, "Locked", 0, 28, 64, HorizontalAlignment.Center);
        Icon(engine, locker, "hud", "badge_lock", 27, 8);

        var control = card.AddComponent<WorldBtnControl>();
        control.Theme = (GameStateManager.LevelTheme)world;
        control.Locker = locker;
        card.AddComponent<UIWorldButton>();
        return card;
    }

    /// <summary>
    /// Adds up to three crowns a level, for coins, ice creams and time, so 4 levels won give at
    /// most 12. The win count serves as the last level id, which relies on levels being won in
    /// order from 1.
    /// </summary>
    private static int CrownCount(GameStateManager? manager, int world)
    {
        if (manager == null) return 0;
        var crowns = 0;
        var theme = (GameStateManager.LevelTheme)world;
        var won = manager.GetLevelsCompleteCountInTheme(theme);
        for (uint id = 1; id <= won; id++)
        {
            var level = new Level(theme, id);
            if (manager.IsCoinMaxReached(level)) crowns++;
            if (manager.IsICMaxReached(level)) crowns++;
            if (manager.IsTimeMinReached(level)) crowns++;
        }
        return crowns;
    }

    private static SceneObject Credits(GameEngine engine, SceneObject root, WorldMenuControl menu)
    {
        var frame = Frame(engine, "Credits", root, new Vector2(236, 128), active: false);
        var inside = Inside(frame);
        const float width = 230;
        string[] lines =
        {
            "Korvid",
            "",
            "A small crow's trip through four worlds.",
            "Pixels, sounds and tunes made by hand",
            "and by our own code, in two colours.",
            "",
            "Thank you for playing!",
        };
        // Lines are 11 apart from y = 6, so the seventh sits at 72, clear of the Close button at
        // 102; empty strings keep their row as a gap.
        for (var i = 0; i < lines.Length; i++) Label(engine, inside, lines[i], 0, 6 + i * 11, width, HorizontalAlignment.Center);
        var close = MenuWidgets.ActionButton(engine, inside, "Close", 85, 102, 60, menu.ToggleCredits);
        ButtonSelection.Add<ButtonSelection>(frame, new UIButton[] { close });
        // The action is NONE, so going back from the credits only toggles them shut, where the
        // cards' own back button leads to the main menu.
        UIBackButton.Add(frame, UIBackButton.ActionType.NONE).Activated += menu.ToggleCredits;
        return frame;
    }
}
