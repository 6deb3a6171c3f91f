using Korvid.Engine.Audio;
using Korvid.Game.Audio;
using Korvid.Game.Camera;
using Korvid.Game.Flow;
using Korvid.Game.Hud;
using Korvid.Game.Progress;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Loop;

/// <summary>
/// A level played as a player plays it: the loop map holds three coins, an ice cream, the sling,
/// a stone, a fluffy to stomp, a fluffy to shoot, a flag, spikes behind the flag and the level end.
/// </summary>
public sealed class LevelLoopTests : IDisposable
{
    private const string Jump = InputNames.Jump;
    private const float FlagX = 352 * 0.16f;
    private const float SpikesX = 392 * 0.16f;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "korvid-loop-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_level_is_started_collected_fought_died_in_won_and_left_for_the_next_and_the_satchel_is_kept()
    {
        using (var game = new LoopGame(_data))
        {
            game.Load(LoopGame.LoopScene);

            // The start panel holds the level, timer included, until jump is let go.
            Assert.True(game.Canvas.BeginPanel!.ActiveSelf);
            game.Frames(30);
            Assert.Equal(0, game.Engine.Time.TimeScale);
            Assert.Equal(0f, game.Run.GetTimePassed());
            game.Tap(Jump);
            Assert.False(game.Canvas.BeginPanel.ActiveSelf);
            Assert.Equal(1, game.Engine.Time.TimeScale);

            // Walking through the pick-ups.
            var startBullets = game.Hero.GetBulletsCount();
            game.Walk(1);
            game.Until(() => game.HeroX > 22, "the hero walks past the pick-ups");
            Assert.Equal(3, game.Run.LocalCoinCount);
            Assert.Equal(1, game.Run.LocalIcecreamCount);
            Assert.Equal(startBullets + 1, game.Hero.GetBulletsCount());
            var hud = game.Canvas.Owner.GetComponentInChildren<PlayerPanel>()!;
            Assert.Equal(("3", "3", "1", "1"), (hud.CoinCountText!.Content, hud.CoinToGetTxt!.Content, hud.IceGatgeredTxt!.Content, hud.IceToGetTxt!.Content));
            Assert.Equal(HudFormat.Count(startBullets + 1), hud.BulletsTxt!.Content);

            // A stomp: jump early enough to come down on the fluffy's head.
            var stomped = game.LivingEnemy("fluffy_stomp")!;
            game.Until(() => stomped.Transform.Position.X - game.HeroX < 9, "the hero nears the first fluffy");
            game.Hold(Jump);
            game.Until(() => stomped.IsDead || game.Hero.GetLivesCount() < 3, "the hero meets the first fluffy");
            game.Let(Jump);
            Assert.True(stomped.IsDead, "the fluffy was touched from the side, not stomped");
            Assert.Equal(1, game.Run.EnemyKilledCount);
            Assert.Equal(3, game.Hero.GetLivesCount());
            var voice = stomped.Transform.Parent!.Owner.GetComponent<AudioSource>()!;
            Assert.True(voice.IsPlaying);
            Assert.Equal(SoundIds.EnemyDeath, voice.Clip!.Name);
            Assert.True(BurstNear(game, stomped.Transform.Position), "no burst where the fluffy was");

            // A shot from the ground.
            var shot = game.LivingEnemy("fluffy_shot")!;
            game.Until(() => game.Hero.IsPlayerGrounded(), "the hero lands");
            var bullets = game.Hero.GetBulletsCount();
            game.Tap(InputNames.Fire1);
            Assert.Equal(bullets - 1, game.Hero.GetBulletsCount());
            game.Until(() => shot.IsDead, "the shot fells the second fluffy", maxSeconds: 2);
            Assert.Equal(2, game.Run.EnemyKilledCount);
            Assert.Equal(3, game.Hero.GetLivesCount());

            // Past the flag, into the spikes: a life less, back at the flag.
            game.Until(() => game.Hero.GetLivesCount() < 3, "the spikes kill the hero");
            game.Walk(0);
            game.Until(() => game.Engine.Time.TimeScale == 1 && game.HeroX < SpikesX - 2, "the hero comes back");
            Assert.Equal(2, game.Hero.GetLivesCount());
            Assert.InRange(game.HeroX, FlagX - 1, FlagX + 1);
            Assert.False(game.Canvas.IsLosePanelShown);

            // Over the spikes to the level end.
            game.Seconds(2.5f);
            game.Walk(1);
            game.Until(() => game.HeroX > SpikesX - 3, "the hero runs at the spikes");
            game.Tap(Jump);
            game.Until(() => game.Canvas.IsWinPanelShown, "the level is won");

            // The end panel counts the run up against the first completion's empty bests.
            var panel = game.Canvas.EndPanelWin!.GetComponentInChildren<EndPanelInfo>(includeInactive: true)!;
            game.Until(() => panel.IsSequenceDone, "the end panel finishes counting", maxSeconds: 20);
            Assert.Equal("3", panel.CurrentCoins!.Content);
            Assert.Equal("3", panel.BestCoins!.Content);
            Assert.Equal("3", panel.OverallCoins!.Content);
            Assert.Equal("1", panel.OverallIceCreams!.Content);
            // Every coin and ice cream, well inside the badge time, but two fluffies down.
            Assert.Equal((true, true, true, false), (panel.CrownCoin!.ActiveSelf, panel.CrownIceCream!.ActiveSelf, panel.CrownTime!.ActiveSelf, panel.CrownPeace!.ActiveSelf));
            Assert.Equal("Killer", panel.CurrentPacifist!.Content);
            Assert.Equal(3, game.Progress.CoinsCount);
            Assert.Equal(3, game.Progress.GetCoinBestScore(new Level(GameStateManager.LevelTheme.FOREST, 1)));
            // The HUD's timer stopped where the panel's run time stands.
            Assert.Equal(panel.CurrentTime!.Content.Replace(".", ""), ShownTimer(game));

            game.Click("Next");
            game.Frames(2);
            Assert.Equal("Level_Forest_2", game.Scene);
            Assert.True(game.Canvas.BeginPanel!.ActiveSelf);
            Assert.Equal(0, game.Run.LocalCoinCount);
            Assert.Equal(0, game.Run.EnemyKilledCount);
            Assert.Equal(3, game.Hero.GetLivesCount());
            Assert.Empty(game.Errors);
        }

        // A new start of the game reads the satchel and the best from the save file.
        using (var again = new LoopGame(_data))
        {
            Assert.Equal(3, again.Progress.CoinsCount);
            Assert.Equal(3, again.Progress.GetCoinBestScore(new Level(GameStateManager.LevelTheme.FOREST, 1)));
        }
    }

    [Fact]
    public void Winning_again_with_no_more_coins_adds_nothing_to_the_satchel()
    {
        using var game = new LoopGame(_data);
        game.Load(LoopGame.LoopScene);
        var firstPanel = WinByWalking(game);
        Assert.Equal("3", firstPanel.OverallCoins!.Content);

        game.Click("Restart");
        game.Frames(2);
        Assert.Equal(LoopGame.LoopScene, game.Scene);
        var secondPanel = WinByWalking(game);

        Assert.Equal("3", secondPanel.CurrentCoins!.Content);
        Assert.Equal("3", secondPanel.BestCoins!.Content);
        Assert.Equal("3", secondPanel.OverallCoins!.Content);
        Assert.Equal(3, game.Progress.CoinsCount);
        Assert.Equal(1, game.Progress.IceCreamCount);
    }

    /// <summary>Walks right through everything (the fluffies only hurt) to the level end, and waits for the end panel.</summary>
    private static EndPanelInfo WinByWalking(LoopGame game)
    {
        game.Seconds(2.1f);
        game.Walk(1);
        game.Until(() => game.Canvas.IsWinPanelShown, "the level is won", maxSeconds: 20);
        game.Walk(0);
        var panel = game.Canvas.EndPanelWin!.GetComponentInChildren<EndPanelInfo>(includeInactive: true)!;
        game.Until(() => panel.IsSequenceDone, "the end panel finishes counting", maxSeconds: 20);
        return panel;
    }

    private static bool BurstNear(LoopGame game, Vector2 at)
    {
        var bursts = new List<CustomParticleManager>();
        game.Engine.Objects.FindComponents(bursts);
        foreach (var burst in bursts)
        {
            if (Vector2.Distance(burst.Transform.Position, at) < 1) return true;
        }
        return false;
    }

    private static string ShownTimer(LoopGame game)
    {
        var display = game.Canvas.Owner.GetComponentInChildren<LevelTimerDisplay>()!;
        return string.Concat(display.Digits.Select(digit => digit!.Content));
    }

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
