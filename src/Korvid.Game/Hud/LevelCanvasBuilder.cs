/*
 * Assembles the canvas as one object tree and hands its pieces to the behaviours that run it.
 * Build puts CanvasControl and the other canvas-wide components on an inactive root, then calls a
 * builder for each area. It stores the panel frames that come back, while the top bar and pause
 * builders write their objects into CanvasControl themselves. The root is switched on last, when
 * the wiring is complete. Offsets are in canvas pixels with y down, so things anchored to the
 * right or bottom edge take negative ones.
 */
using static Korvid.Game.Menus.MenuWidgets;
using Korvid.Game.Menus;
using Korvid.Engine;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Hud;

/// <summary>
/// Builds a level's canvas in the 320×180 target: the HUD along the top edge, the on-screen
/// buttons in the bottom corners, and the start, pause, win, lose and thank-you panels centred.
/// Build it after the hero, so the HUD finds the hero when it wakes.
/// </summary>
public static class LevelCanvasBuilder
{
    public const string BulletIconTemplate = "HudBulletIcon";
    private const string Hud = "hud";
    private const float CounterWidth = 55;
    /// <summary>
    /// The pause button covers 3 to 14 pixels from the right edge (3 + 11), so 16 leaves the
    /// two-pixel gap.
    /// </summary>
    private const float CounterRight = 16;

    public static SceneObject Build(GameEngine engine, WinPanelStyle winPanel = WinPanelStyle.BEST_SCORES)
    {
        RegisterTemplates(engine);
        // Components are added before the texts and panels they refer to exist. Keeping the root
        // inactive stops them from waking with those fields still null, so anything new must be
        // wired before SetActive(true) below.
        var root = engine.CreateObject("LevelCanvas", active: false);
        root.AddComponent<Canvas>();
        root.AddComponent<AudioSource>();
        var canvas = root.AddComponent<CanvasControl>();
        root.AddComponent<PauseKeyControl>();
        var menu = root.AddComponent<GameMenuButtonControl>();

        BuildTopBar(engine, root, canvas);
        BuildOnScreenButtons(engine, root);
        canvas.BeginPanel = BuildStartPanel(engine, root);
        BuildPausePanel(engine, root, canvas, menu);
        canvas.EndPanelWin = winPanel == WinPanelStyle.COIN_SUM_UP
            ? SumUpPanelBuilder.Build(engine, root, menu)
            : ScoresPanelBuilder.Build(engine, root, menu);
        canvas.EndPanelLoose = BuildLosePanel(engine, root, menu);
        var thanks = root.AddComponent<ThanksPanelScript>();
        thanks.ThanksPanel = BuildThanksPanel(engine, root);

        root.SetActive(true);
        return root;
    }

    public static void RegisterTemplates(GameEngine engine)
    {
        // Lets Build run again on the same engine, for the next level, without registering the
        // name twice.
        if (engine.Templates.Contains(BulletIconTemplate)) return;
        engine.Templates.Register(BulletIconTemplate, obj =>
        {
            var image = obj.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Sprite = Sprite(engine, Hud, "hud_bullet");
            obj.AddComponent<RectTransform>().Place(TopLeft, TopLeft, Vector2.Zero, new Vector2(5, 5));
        });
    }

    private static void BuildTopBar(GameEngine engine, SceneObject root, CanvasControl canvas)
    {
        var bar = engine.CreateObject("HUD", root.Transform);
        bar.AddComponent<RectTransform>().Stretch();
        // Its text fields are filled section by section further down, each where the matching
        // label is created.
        var panel = bar.AddComponent<PlayerPanel>();

        // Hearts: one child per life, a row that widens as lives are added.
        var hearts = Element(engine, "Hearts", bar, 3, 3, 29, 11);
        Block(hearts, Ink.Background);
        var grid = hearts.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(7, 7);
        grid.Spacing = new Vector2(2, 0);
        grid.PaddingLeft = 2;
        grid.PaddingTop = 2;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        var lives = hearts.AddComponent<LifePanelControl>();
        lives.ChangeSize = true;
        // Three hearts fill the base width: 2 padding, 3 × 7 for the cells, 2 × 2 for the gaps and
        // 2 at the right make 29. The offset of 9 is one more cell and its gap (7 + 2), so five
        // lives give 29 + 2 × 9 = 47. Change the grid's cell, spacing or padding and these two
        // numbers must follow.
        lives.BaseWidth = 29;
        lives._lifeOffset = 9;
        // LifePanelControl only switches existing children on and off, so a heart is made for
        // every life up to its limit. They start inactive and it shows as many as the hero has.
        for (var i = 0; i < lives.LivesLimit; i++)
        {
            var heart = engine.CreateObject("Heart " + i, hearts.Transform, active: false);
            heart.AddComponent<Image>().Sprite = Sprite(engine, Hud, "hud_heart_full");
        }

        // The sling, its stones and their count; hidden without a sling.
        var sling = Element(engine, "Sling", bar, 3, 15, 52, 11);
        Block(sling, Ink.Background);
        sling.AddComponent<SlingPanelControl>();
        Icon(engine, sling, Hud, "hud_sling", 2, 2);
        var row = Element(engine, "Bullets", sling, 11, 3, 30, 5);
        var bullets = row.AddComponent<BulletGUI>();
        bullets.BulletTemplate = BulletIconTemplate;
        // Six is the template's 5-pixel icon plus one pixel, and the row's width of 30 is five
        // such steps.
        bullets._bulletOffset = 6;
        bullets.BulletRowY = 0;
        bullets.BaseWidth = 30;
        panel.BulletsTxt = Label(engine, sling, "0", 43, 1, 8);
        canvas.SlingPanel = sling;

        // The level timer, centred.
        var timer = Anchored(engine, "Timer", bar, TopCenter, TopCenter, new Vector2(0, 3), new Vector2(53, 11));
        Block(timer, Ink.Background);
        Icon(engine, timer, Hud, "hud_timer", 2, 2);
        var display = timer.AddComponent<LevelTimerDisplay>();
        var x = 11f;
        for (var i = 0; i < display.Digits.Length; i++)
        {
            // The point follows the four digits of whole seconds. Those start at 11, 17, 23 and
            // 29, the point sits at 35 and takes 2 pixels, and the hundredths start at 37 and 43,
            // ending at 49 in the 53-pixel box. The digits must be stored left to right, since the
            // display writes them by index.
            if (i == 4)
            {
                Label(engine, timer, ".", x, 1, 2);
                x += 2;
            }
            display.Digits[i] = Label(engine, timer, "0", x, 1, 6);
            x += 6;
        }

        // Coins and ice creams, collected and in the level; then the pause button.
        // Wide enough for three-digit counts, and two pixels clear of the pause button.
        var coins = Anchored(engine, "Coins", bar, TopRight, TopRight, new Vector2(-CounterRight, 3), new Vector2(CounterWidth, 11));
        Block(coins, Ink.Background);
        Icon(engine, coins, Hud, "hud_coin", 2, 2);
        // The collected count is right-aligned and ends just before the slash, while the total is
        // left-aligned after it, so both stay close to the slash whatever their number of digits.
        // The total's box ends at 35 + 18 = 53, two pixels inside the counter.
        panel.CoinCountText = Label(engine, coins, "0", 10, 1, 18, HorizontalAlignment.Right);
        Label(engine, coins, "/", 29, 1, 6);
        panel.CoinToGetTxt = Label(engine, coins, "0", 35, 1, 18);

        // Rows on this side are 12 apart, 11 pixels of box and one of gap: 3, 15 and then 27 for
        // the keys.
        var ice = Anchored(engine, "IceCreams", bar, TopRight, TopRight, new Vector2(-CounterRight, 15), new Vector2(CounterWidth, 11));
        Block(ice, Ink.Background);
        Icon(engine, ice, Hud, "hud_ice_cream", 2, 2);
        panel.IceGatgeredTxt = Label(engine, ice, "0", 10, 1, 18, HorizontalAlignment.Right);
        Label(engine, ice, "/", 29, 1, 6);
        panel.IceToGetTxt = Label(engine, ice, "0", 35, 1, 18);

        // One slot per key kind, in key order; a slot shows while the hero holds that key.
        var keys = Anchored(engine, "Keys", bar, TopRight, TopRight, new Vector2(-CounterRight, 27), new Vector2(CounterWidth, 9));
        var keyGrid = keys.AddComponent<GridLayout>();
        keyGrid.CellSize = new Vector2(7, 9);
        keyGrid.Spacing = new Vector2(2, 0);
        keyGrid.PaddingLeft = 2;
        foreach (var key in new[] { "hud_key_square", "hud_key_circle", "hud_key_rectangle" })
        {
            var slot = engine.CreateObject(key, keys.Transform);
            var image = slot.AddComponent<Image>();
            image.Sprite = Sprite(engine, Hud, key);
            image.RaycastTarget = false;
        }
        panel.Inventory = keys.AddComponent<Objects.PanelInventory>();

        var pause = Anchored(engine, "PauseButton", bar, TopRight, TopRight, new Vector2(-3, 3), new Vector2(11, 11));
        var border = Block(pause, Ink.Shapes, takesPointers: true);
        // Inset adds an Image to the object it returns, so the lookup can't be null. The fill
        // leaves a one-pixel rim of the outer block visible as the border, and only that outer
        // block takes pointers.
        var fill = Inset(engine, pause, 1, Ink.Background).GetComponent<Image>()!;
        var barLeft = Element(engine, "Bar", pause, 3, 3, 2, 5);
        var barRight = Element(engine, "Bar", pause, 6, 3, 2, 5);
        Block(barLeft, Ink.Shapes);
        Block(barRight, Ink.Shapes);
        var button = pause.AddComponent<Button>();
        button.TargetImage = border;
        button.Clicked += () =>
        {
            // The control is looked up at click time, and the click does nothing when there is
            // none or when an end panel is up, so the pause menu can't open over a finished level.
            if (CanvasControl.S_CanvasControl is { IsEndPanelShown: false } control) control.TogglePauseMenu();
        };
        pause.AddComponent<ButtonLook>().Button = button;
        pause.GetComponent<ButtonLook>()!.Fill = fill;
        canvas.PauseButton = pause;
    }

    private static void BuildOnScreenButtons(GameEngine engine, SceneObject root)
    {
        var controls = engine.CreateObject("OnScreenControls", root.Transform);
        controls.AddComponent<RectTransform>().Stretch();
        var onScreen = controls.AddComponent<OnScreenControls>();
        var buttons = engine.CreateObject("Buttons", controls.Transform, active: false);
        buttons.AddComponent<RectTransform>().Stretch();
        // OnScreenControls sits on the parent and is handed this inactive child, so switching the
        // buttons on or off leaves the component's own object active.
        onScreen.Buttons = buttons;

        // Left and right feed the same horizontal axis and differ only in the sign given by their
        // kind. Buttons are 24 wide with 4 between them, hence offsets of 4 and 32 here, and -4,
        // -32 and -60 in the other corner.
        TouchButton<ActionButton>(engine, buttons, "left", Flow.PadMapping.GetHorizontalName(), ActionButtonKind.AXIS_NEGATIVE, BottomLeft, new Vector2(4, -4));
        TouchButton<ActionButton>(engine, buttons, "right", Flow.PadMapping.GetHorizontalName(), ActionButtonKind.AXIS_POSITIVE, BottomLeft, new Vector2(32, -4));
        var sling = TouchButton<SlingButtonControl>(engine, buttons, "sling", Flow.PadMapping.GetFire1Name(), ActionButtonKind.BUTTON, BottomRight, new Vector2(-32, -4));
        var jump = TouchButton<JumpButtonControl>(engine, buttons, "jump", Flow.PadMapping.GetJumpName(), ActionButtonKind.BUTTON, BottomRight, new Vector2(-4, -4));
        // The order is JumpButtonControl's state number: a press adds 1, and losing the glide
        // subtracts 2. A sprite that isn't found still takes its place as null, so the later ones
        // keep their index.
        jump.SpriteList = new List<Sprite?>
        {
            Sprite(engine, "touch", "touch_jump_normal"), Sprite(engine, "touch", "touch_jump_pressed"),
            Sprite(engine, "touch", "touch_glide_normal"), Sprite(engine, "touch", "touch_glide_pressed"),
        };
        // Leaving a jelly is a jump out of it.
        var exit = TouchButton<ExitJellyButton>(engine, buttons, "exit_jelly", Flow.PadMapping.GetJumpName(), ActionButtonKind.BUTTON, BottomRight, new Vector2(-4, -4));

        TouchButton<Palettes.ChangeColorMobile>(engine, buttons, "palette", Flow.PadMapping.GetRightBumperName(), ActionButtonKind.BUTTON, BottomRight, new Vector2(-60, -4));

        // The jump and exit buttons lie exactly on top of each other, so they can't both be in use
        // at once. The switcher needs references to both, and to the sling button.
        var switcher = buttons.AddComponent<ActionButtonsControl>();
        switcher.JumpButton = jump;
        switcher.SlingButton = sling;
        switcher.ExitJellyButton = exit;
    }

    /// <summary>
    /// The corner serves as both anchor and pivot, so the position is the distance from the canvas
    /// corner to the same corner of the button. The look completes the sprite names: "left" gives
    /// touch_left_normal and touch_left_pressed, stored in that order.
    /// </summary>
    private static T TouchButton<T>(GameEngine engine, SceneObject parent, string look, string input, ActionButtonKind kind, Vector2 corner, Vector2 position)
        where T : ActionButton, new()
    {
        var obj = Anchored(engine, "Touch " + look, parent, corner, corner, position, new Vector2(24, 24));
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite(engine, "touch", $"touch_{look}_normal");
        var button = obj.AddComponent<T>();
        button.InputName = input;
        button.Kind = kind;
        button.Img = image;
        button.ImgBtn = image;
        button.ButtonSprites = new List<Sprite?> { image.Sprite, Sprite(engine, "touch", $"touch_{look}_pressed") };
        return button;
    }

    private static SceneObject BuildStartPanel(GameEngine engine, SceneObject root)
    {
        var frame = Frame(engine, "BeginPanel", root, new Vector2(184, 108), active: false);
        var inside = Inside(frame);
        var begin = frame.AddComponent<BeginLevelPanelControl>();
        var info = frame.AddComponent<LevelAndChallengesInfo>();
        // A frame nests three insets of one pixel, which take 3 from each side: 184 - 6 = 178. The
        // other panels get their inner widths the same way, such as 170 from 176, and must be
        // changed together with the frame size.
        const float width = 178;

        info.ThemeName = Label(engine, inside, "", 0, 3, width, HorizontalAlignment.Center);
        var picture = Element(engine, "World", inside, 57, 15, 64, 40);
        begin.ThemeImg = picture.AddComponent<Image>();
        begin.ThemeImg.RaycastTarget = false;
        begin.ThemeSprites = new List<Sprite?>
        {
            Sprite(engine, "ui", "world_forest"), Sprite(engine, "ui", "world_desert"),
            Sprite(engine, "ui", "world_snowland"), Sprite(engine, "ui", "world_cyberspace"),
        };
        begin.ThemeImg.Sprite = begin.ThemeSprites[0];

        // The word ends at 86 and the number starts at 92, so the pair meets around the panel's
        // middle, 89, however long the number is.
        Label(engine, inside, "Level", 0, 59, 86, HorizontalAlignment.Right);
        info.LevelName = Label(engine, inside, "", 92, 59, 40);

        Icon(engine, inside, Hud, "hud_coin", 8, 74);
        info.CoinTxt = Label(engine, inside, "0", 18, 74, 24);
        Icon(engine, inside, Hud, "hud_ice_cream", 44, 74);
        info.IcecreamTxt = Label(engine, inside, "0", 54, 74, 20);
        // The time to beat for the level's time badge.
        Label(engine, inside, "Badge", 78, 74, 32);
        Icon(engine, inside, Hud, "hud_timer", 112, 74);
        // Starts empty, not as "0", because it is filled only if a badge time is found for the
        // level.
        info.TimeTxt = Label(engine, inside, "", 122, 74, 54);

        begin.StartHint = Label(engine, inside, "", 0, 89, width, HorizontalAlignment.Center);
        return frame;
    }

    private static void BuildPausePanel(GameEngine engine, SceneObject root, CanvasControl canvas, GameMenuButtonControl menu)
    {
        var frame = Frame(engine, "PausePanel", root, new Vector2(176, 104), active: false);
        var inside = Inside(frame);
        const float width = 170;
        var caption = frame.AddComponent<LevelInfo>();
        caption.LevelInfoTxt = Label(engine, inside, "", 0, 3, width, HorizontalAlignment.Center);
        Label(engine, inside, "Paused", 0, 15, width, HorizontalAlignment.Center);

        // Inactive in its own right, so enabling the pause frame alone doesn't show it.
        // CanvasControl therefore receives both objects, and the summary reads its counts when
        // this one is enabled.
        var info = Element(engine, "InfoPanel", inside, 0, 30, width, 40, active: false);
        var summary = info.AddComponent<InfoPanelScript>();
        Icon(engine, info, Hud, "hud_coin", 30, 1);
        summary.CurrentCoinCount = Label(engine, info, "0", 40, 0, 24, HorizontalAlignment.Right);
        Label(engine, info, "/", 66, 0, 6);
        summary.LevelCoinCountTxt = Label(engine, info, "0", 73, 0, 30);
        Icon(engine, info, Hud, "hud_ice_cream", 30, 13);
        summary.CurrentIcecreamsCount = Label(engine, info, "0", 40, 12, 24, HorizontalAlignment.Right);
        Label(engine, info, "/", 66, 12, 6);
        summary.LevelIcecreamsCountTxt = Label(engine, info, "0", 73, 12, 30);
        Label(engine, info, "Satchel", 30, 25, 50);
        Icon(engine, info, Hud, "hud_coin", 84, 26);
        summary.SatchelTxt = Label(engine, info, "0", 94, 25, 50);

        // Three buttons of 52 with gaps of 3 and margins of 4 fill the 170 pixels: 4, 59 and 114,
        // ending at 166.
        var resume = GameButton(engine, inside, "Resume", 4, 80, 52, UIGameButton.GameButtonType.RESUME);
        var restart = GameButton(engine, inside, "Restart", 59, 80, 52, UIGameButton.GameButtonType.RESTART);
        var levels = GameButton(engine, inside, "Levels", 114, 80, 52, UIGameButton.GameButtonType.LEVEL_LIST);
        // Back already opens and closes the pause menu.
        PanelRow(frame, restarts: true, resume, restart, levels);

        canvas.PausePanel = frame;
        canvas.InfoPanel = info;
    }

    private static SceneObject BuildLosePanel(GameEngine engine, SceneObject root, GameMenuButtonControl menu)
    {
        var frame = Frame(engine, "EndPanelLoose", root, new Vector2(150, 64), active: false);
        var inside = Inside(frame);
        Label(engine, inside, "Out of lives", 0, 6, 144, HorizontalAlignment.Center);
        Label(engine, inside, "Korvid will try again.", 0, 19, 144, HorizontalAlignment.Center);
        var restart = GameButton(engine, inside, "Restart", 8, 38, 60, UIGameButton.GameButtonType.RESTART);
        var levels = GameButton(engine, inside, "Levels", 76, 38, 60, UIGameButton.GameButtonType.LEVEL_LIST);
        PanelRow(frame, restarts: true, restart, levels);
        return frame;
    }

    private static SceneObject BuildThanksPanel(GameEngine engine, SceneObject root)
    {
        // Created active, unlike the start, pause and lose frames, so nothing in this builder
        // hides it until OK is clicked.
        var frame = Frame(engine, "ThanksPanel", root, new Vector2(200, 64));
        var inside = Inside(frame);
        Label(engine, inside, "Thank you for playing!", 0, 6, 194, HorizontalAlignment.Center);
        Label(engine, inside, "More worlds are on their way.", 0, 19, 194, HorizontalAlignment.Center);
        var ok = ActionButton(engine, inside, "OK", 67, 38, 60, () => frame.SetActive(false));
        PanelRow(frame, restarts: false, ok);
        // Back has no action of its own here. It runs the OK button's function, so both ways out
        // of the panel stay the same.
        UIBackButton.Add(frame, UIBackButton.ActionType.NONE).Activated += ok.ActivateFunctionOfButton;
        return frame;
    }
}
