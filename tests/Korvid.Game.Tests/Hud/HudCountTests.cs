/*
 * Checks that the level canvas shows the state of the run and the hero: counters, heart and bullet
 * rows, sling parts, keys, pause summary, timer and thanks panel. Tests that need the whole canvas
 * load a Forest level through HudTestGame, change game.Run or game.Hero, and read the resulting
 * texts or active flags. The heart and bullet tests build a single row by hand instead, to choose
 * its children and settings. PlayerPanel.S_PlayerPanel is static, so it is read only after the
 * level has loaded.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Korvid.Game.Hud;
using Korvid.Game.Objects;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Hud;

public sealed class HudCountTests
{
    [Fact]
    public void Counters_follow_the_run_and_the_hero_in_the_frame_of_the_change()
    {
        using var game = new HudTestGame(new FakeHero { Lives = 3, Bullets = 2 });
        game.PlayForest();
        var panel = PlayerPanel.S_PlayerPanel!;
        // The totals 5 and 2 come from the coins and ice creams placed in the level; the other
        // texts start from the run's zeros and the hero's two bullets.
        Assert.Equal(("0", "5", "0", "2", "2"),
            (panel.CoinCountText!.Content, panel.CoinToGetTxt!.Content, panel.IceGatgeredTxt!.Content, panel.IceToGetTxt!.Content, panel.BulletsTxt!.Content));

        game.Run.AddCoinCount(1);
        game.Run.AddCoinCount(2);
        game.Run.AddIcecream(1);
        game.Hero.SetBullets(5);
        // No frame runs between the changes and these reads, so each change must reach its text
        // within the call itself. Coins add up, 1 + 2 = 3, while bullets show the new count and
        // not the change of 3.
        Assert.Equal(("3", "1", "5"), (panel.CoinCountText.Content, panel.IceGatgeredTxt.Content, panel.BulletsTxt.Content));
        Assert.Equal(5, ActiveChildren(game.Find<BulletGUI>().Owner));

        game.Hero.SetLives(2);
        Assert.Equal(2, ActiveChildren(game.Find<LifePanelControl>().Owner));
    }

    [Fact]
    public void A_restarted_level_counts_from_zero_and_the_old_canvas_no_longer_listens()
    {
        using var game = new HudTestGame();
        game.PlayForest();
        game.Run.AddCoinCount(4);
        game.Flow.Levels.ReloadCurrentLevel();
        game.Frames(2);

        // Fetched after the reload, because a panel kept from before it would belong to the old
        // canvas.
        var panel = PlayerPanel.S_PlayerPanel!;
        Assert.Equal("0", panel.CoinCountText!.Content);
        // The same hero lives on through the reload, so this event would also reach any listener
        // the old canvas had left behind.
        game.Hero.SetLives(1);
        Assert.Equal(1, ActiveChildren(game.Find<LifePanelControl>().Owner));
    }

    /// <summary>
    /// The row starts 135 wide. Five lives widen it to 203 only when changeSize is set. Twelve
    /// lives are cut to the limit of ten hearts and leave the width at 135, and zero lives hide
    /// every heart without shrinking the row.
    /// </summary>
    [Theory]
    [InlineData(3, true, 10, 3, 135)]
    [InlineData(5, true, 10, 5, 203)]
    [InlineData(12, true, 10, 10, 135)]
    [InlineData(5, false, 10, 5, 135)]
    [InlineData(0, true, 10, 0, 135)]
    public void Hearts_show_one_child_per_life_and_widen_beyond_three(int lives, bool changeSize, int limit, int shown, float width)
    {
        using var game = new HudTestGame(new FakeHero { Lives = lives });
        // Twelve children are more than the limit of ten, so it is the limit that stops the count
        // and not a lack of hearts.
        var panel = MakeHeartPanel(game.Engine, changeSize, limit, children: 12);
        game.Frame();

        Assert.Equal(shown, ActiveChildren(panel.Owner));
        Assert.Equal(width, panel.GetComponent<RectTransform>()!.SizeDelta.X);
    }

    [Fact]
    public void Bullet_icons_reuse_the_rows_children_and_make_the_missing_ones_in_line()
    {
        using var game = new HudTestGame(new FakeHero { Bullets = 6 });
        // No level is played here, so the templates have to be registered before the row can make
        // icons from one.
        LevelCanvasBuilder.RegisterTemplates(game.Engine);
        var row = game.Engine.CreateObject("Row", active: false);
        row.AddComponent<RectTransform>();
        for (var i = 0; i < 4; i++) game.Engine.CreateObject("Icon " + i, row.Transform, active: false);
        row.AddComponent<BulletGUI>().BulletTemplate = LevelCanvasBuilder.BulletIconTemplate;
        // Switched on last, so that the component first runs with its four children and its
        // template in place.
        row.SetActive(true);
        game.Frame();

        Assert.Equal(6, row.Transform.ChildCount);
        Assert.Equal(6, ActiveChildren(row));
        // Icons stand 80 apart, so index 4 lands at 4 * 80 = 320 and index 5 at 400. The name
        // check below shows that the first child was kept and not replaced.
        Assert.Equal(new Vector2(320, -80), row.Transform.GetChild(4).Owner.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(400, -80), row.Transform.GetChild(5).Owner.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal("Icon 0", row.Transform.GetChild(0).Owner.Name);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_sling_panel_stays_only_with_a_sling_and_comes_back_when_one_is_taken(bool hasSling, bool shown)
    {
        using var game = new HudTestGame(new FakeHero { Sling = hasSling });
        game.PlayForest();
        // In the default mode the on-screen buttons come up only when a pointer was used last, and
        // the sling button is one of them.
        game.Engine.Input.LastUsedDeviceWasPointer = true;
        game.Frames(2);
        var sling = game.Canvas.SlingPanel!;
        Assert.Equal(shown, sling.ActiveSelf);
        Assert.Equal(shown, game.Find<SlingButtonControl>().Owner.ActiveSelf);

        // Setting the field raises no event, so the canvas has to be told through ShowSling.
        game.Hero.Sling = true;
        game.Canvas.ShowSling();
        game.Frame();
        Assert.True(sling.ActiveSelf);
        Assert.True(game.Find<SlingButtonControl>().Owner.ActiveSelf);
    }

    [Fact]
    public void Level_objects_find_their_parts_of_the_canvas()
    {
        SlingCollectControl? pickup = null;
        // The pick-up is created before the canvas and left inactive, so there is no canvas to
        // find at the moment it is made.
        using var game = new HudTestGame(beforeCanvas: e => pickup = e.CreateObject("Sling pick-up", active: false).AddComponent<SlingCollectControl>());
        game.PlayForest();
        Assert.Same(game.Canvas.SlingPanel, pickup!.SlingshotInCanvas);
        Assert.Same(game.Find<SlingButtonControl>().Owner, pickup.SlingButtonMobile);

        var keys = game.Engine.Objects.FindComponent<PanelInventory>();
        Assert.Same(PlayerPanel.S_PlayerPanel!.Inventory, keys);
        keys!.SetInInventory((int)KeyDiamondControl.KeyType.CIRCLE);
        // The circle key has index 1, so only the middle slot may light up.
        Assert.Equal((false, true, false), (keys.IsShown(0), keys.IsShown(1), keys.IsShown(2)));
    }

    [Fact]
    public void The_pause_summary_shows_the_satchel_and_the_run_against_the_level()
    {
        using var game = new HudTestGame();
        // The satchel total is kept apart from the run: it still reads 40, not 43, after three
        // coins are collected.
        game.Progress.CoinsCount = 40;
        game.PlayForest();
        game.Run.AddCoinCount(3);
        game.Run.AddIcecream(1);
        game.Canvas.TogglePauseMenu();
        game.Frame();

        var info = game.Find<InfoPanelScript>();
        Assert.Equal(("40", "3", "5", "1", "2"),
            (info.SatchelTxt!.Content, info.CurrentCoinCount!.Content, info.LevelCoinCountTxt!.Content,
                info.CurrentIcecreamsCount!.Content, info.LevelIcecreamsCountTxt!.Content));
    }

    [Fact]
    public void The_timer_shows_the_run_in_the_time_format_digit_by_digit()
    {
        using var game = new HudTestGame();
        game.PlayForest();
        var timer = game.Find<LevelTimerDisplay>();
        timer.Show(83.5f);
        // Four digits of whole seconds are followed by two of hundredths, with no minutes: 83.5
        // gives 0083 and 50. The second value, 9999.99, is the largest that six digits can hold.
        Assert.Equal("008350", string.Concat(timer.Digits.Select(d => d!.Content)));
        timer.Show(9999.99f);
        Assert.Equal("999999", string.Concat(timer.Digits.Select(d => d!.Content)));
    }

    [Fact]
    public void The_thanks_panel_shows_once_per_run_of_the_program()
    {
        using var game = new HudTestGame();
        // The test sets this once and does not clear it, so the panel stays hidden after the
        // reload only if the first showing used the flag up.
        game.Run.ShouldRunThanksPanel = true;
        game.PlayForest();
        Assert.True(game.Find<ThanksPanelScript>().ThanksPanel!.ActiveSelf);

        game.Flow.Levels.ReloadCurrentLevel();
        game.Frames(2);
        Assert.False(game.Find<ThanksPanelScript>().ThanksPanel!.ActiveSelf);
    }

    /// <summary>
    /// Builds the row inactive and activates it last, so the panel starts with its hearts, size and
    /// limit already set. The width of 135 is the one the theory expects when nothing widens the
    /// row.
    /// </summary>
    private static LifePanelControl MakeHeartPanel(GameEngine engine, bool changeSize, int limit, int children)
    {
        var obj = engine.CreateObject("Hearts", active: false);
        obj.AddComponent<RectTransform>().SetSize(135, 40);
        for (var i = 0; i < children; i++) engine.CreateObject("Heart " + i, obj.Transform);
        var panel = obj.AddComponent<LifePanelControl>();
        panel.ChangeSize = changeSize;
        panel.LivesLimit = limit;
        obj.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Counts direct children by their own active flag, so a hidden parent does not lower the
    /// result and grandchildren are not counted.
    /// </summary>
    internal static int ActiveChildren(SceneObject obj)
    {
        var count = 0;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            if (obj.Transform.GetChild(i).Owner.ActiveSelf) count++;
        }
        return count;
    }
}
