/*
 * Builds the coin sum-up winning panel and registers the clips that SumUpLevelScript triggers.
 * Build hands the texts to the script, then gives the frame's animator the swap and flight clips
 * and the satchel's animator the lid clips. The script and SwapTexts keep in step through
 * TextEqualPos: the clip raises it when the coin text reaches the best text, the script changes
 * both texts, and the lowered flag lets it go on to the flights. The frame is returned inactive.
 */
using static Korvid.Game.Menus.MenuWidgets;
using Korvid.Game.Menus;
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Hud;

/// <summary>
/// The coin sum-up winning panel and its little animations: the run's coins slide onto the old
/// best and swap with it, each step of the improvement flies as a coin into the satchel, whose
/// lid opens for the flights and closes after them.
/// </summary>
public static class SumUpPanelBuilder
{
    private const string Hud = "hud";
    private static readonly Vector2 CoinAt = new(48, 30);
    private static readonly Vector2 BestAt = new(140, 30);
    private static readonly Vector2 FlightStart = new(38, 30);
    private static readonly Vector2 FlightEnd = new(78, 47);
    /// <summary>
    /// The satchel's top edge is at y 62 and the lid is 2 high, so at 60 it rests on the satchel; y
    /// grows downward, so 57 lifts it by 3.
    /// </summary>
    private static readonly Vector2 LidClosed = new(74, 60);
    private static readonly Vector2 LidOpen = new(74, 57);

    public static SceneObject Build(GameEngine engine, SceneObject root, GameMenuButtonControl menu)
    {
        var frame = Frame(engine, "EndPanelWin", root, new Vector2(200, 112), active: false);
        var inside = Inside(frame);
        const float width = 194;
        Label(engine, inside, "Level clear!", 0, 3, width, HorizontalAlignment.Center);
        var caption = frame.AddComponent<LevelInfo>();
        caption.LevelInfoTxt = Label(engine, inside, "", 0, 14, width, HorizontalAlignment.Center);

        var sumUp = frame.AddComponent<SumUpLevelScript>();
        // Must sit on the same object as the script, which finds it with GetComponent; the
        // satchel's animator is a separate one, passed by field.
        var animator = frame.AddComponent<PanelAnimator>();

        Icon(engine, inside, Hud, "hud_coin", FlightStart.X, CoinAt.Y + 1);
        sumUp.MaxCoinsText = Label(engine, inside, "", 82, CoinAt.Y, 40);
        Label(engine, inside, "Best", 112, CoinAt.Y, 26);
        sumUp.BestScoreText = Label(engine, inside, "", BestAt.X, BestAt.Y, 30);
        sumUp.CoinText = Label(engine, inside, "", CoinAt.X, CoinAt.Y, 30, backed: true);

        Icon(engine, inside, Hud, "hud_ice_cream", FlightStart.X, 45);
        sumUp.IcecreamGatheredCount = Label(engine, inside, "", CoinAt.X, 44, 32);
        sumUp.MaxIcecreamCountText = Label(engine, inside, "", 82, 44, 40);

        var satchel = Element(engine, "Satchel", inside, 74, 62, 20, 14);
        Block(satchel, Ink.Shapes);
        var pocket = Inset(engine, satchel, 1, Ink.Background);
        Icon(engine, pocket, Hud, "hud_coin", 6, 2);
        var lid = Element(engine, "Lid", inside, LidClosed.X, LidClosed.Y, 20, 2);
        Block(lid, Ink.Shapes);
        sumUp.SatchelText = Label(engine, inside, "", 100, 64, 60);
        var satchelAnimator = satchel.AddComponent<PanelAnimator>();
        sumUp.SatchelAnimatior = satchelAnimator;

        // Starts exactly over the still coin icon: its own icon is 1 lower than its top, at 38,
        // 31, where the run's icon stands.
        var coin = Element(engine, "Flying coin", inside, FlightStart.X, FlightStart.Y, 22, 10, active: false);
        Block(coin, Ink.Background);
        Icon(engine, coin, Hud, "hud_coin", 0, 1);
        sumUp.CoinCountAnimText = Label(engine, coin, "", 9, 0, 20);

        var lidRect = lid.GetComponent<RectTransform>()!;
        var coinRect = CoinRect(sumUp);
        float RealDelta() => engine.Time.UnscaledDeltaTime;
        satchelAnimator.On(SumUpLevelScript.OpenTrigger, () => PanelMotion.Slide(lidRect, LidClosed, LidOpen, 0.15f, RealDelta));
        satchelAnimator.On(SumUpLevelScript.CloseTrigger, () => PanelMotion.Slide(lidRect, LidOpen, LidClosed, 0.15f, RealDelta));
        animator.On(SumUpLevelScript.PlayNewBestTrigger, () => SwapTexts(sumUp, coinRect, RealDelta));
        // Runs on the frame's animator because the coin is inactive between flights, and
        // SetTrigger starts no clip on an inactive object.
        animator.On(SumUpLevelScript.CoinToSatchelTrigger, () => Fly(coin, RealDelta));

        var next = GameButton(engine, inside, "Next", 6, 88, 58, UIGameButton.GameButtonType.NEXT_LVL);
        var restart = GameButton(engine, inside, "Restart", 68, 88, 58, UIGameButton.GameButtonType.RESTART);
        var levels = GameButton(engine, inside, "Levels", 130, 88, 58, UIGameButton.GameButtonType.LEVEL_LIST);
        PanelRow(frame, restarts: true, next, restart, levels);
        return frame;
    }

    private static RectTransform CoinRect(SumUpLevelScript sumUp) => sumUp.CoinText!.Owner.GetComponent<RectTransform>()!;

    private static IEnumerator<Wait> SwapTexts(SumUpLevelScript sumUp, RectTransform coinText, Func<float> realDelta)
    {
        yield return Wait.For(PanelMotion.Slide(coinText, CoinAt, BestAt, 0.3f, realDelta));
        // With a best of 10 and a run of 14, the raised flag makes the script write 14 as the best
        // and +4 as the coin text, which then slides back. A flag left raised would keep the
        // script waiting before the flights.
        sumUp.TextEqualPos = true;
        yield return Wait.RealSeconds(0.15f);
        sumUp.TextEqualPos = false;
        yield return Wait.For(PanelMotion.Slide(coinText, BestAt, CoinAt, 0.3f, realDelta));
    }

    /// <summary>
    /// The 0.25 s flight has to stay shorter than the script's 0.3 s wait between steps, or two
    /// routines would move the same coin and the first to end would hide it during the other's
    /// flight.
    /// </summary>
    private static IEnumerator<Wait> Fly(SceneObject coin, Func<float> realDelta)
    {
        coin.SetActive(true);
        yield return Wait.For(PanelMotion.Slide(coin.GetComponent<RectTransform>()!, FlightStart, FlightEnd, 0.25f, realDelta));
        coin.SetActive(false);
    }
}
