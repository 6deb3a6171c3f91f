/*
 * Checks what the pick-ups give, when they refuse to be taken and how they disappear. PickupWorld
 * builds a pick-up away from the hero, lets the test configure it before it wakes, and moves the
 * hero onto it and back. Results are read from the hero, his inventory and the static game manager
 * and game state, so a world must exist before any of these is touched. The large theory compares
 * a snapshot from before the touch with one from after it; the other tests follow single pick-ups
 * through several steps.
 */
using Korvid.Engine.Audio;
using Korvid.Engine.Rendering;
using Korvid.Game.Audio;
using Korvid.Game.Flow;
using Korvid.Game.Objects;
using Korvid.Game.Progress;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;

namespace Korvid.Game.Tests.Objects;

public class PickupRuleTests
{
    /// <summary>
    /// Prepare acts on the middle five values. NONE changes nothing, and DISABLED_ON_START is
    /// applied to the pick-up itself while it is being placed.
    /// </summary>
    public enum Setup { NONE, FULL_LIVES, NO_SLING, SLING, FULL_POUCH, KEY_HELD, DISABLED_ON_START }

    /// <summary>Records every vibration the run asks for.</summary>
    private sealed class Buzzer : IVibrationService
    {
        /// <summary>
        /// All kinds of vibration add to one total, since the tests only ask whether there was any.
        /// </summary>
        public int Count;
        public void Init() { }
        public void Vibrate() => Count++;
        public void VibratePop() => Count++;
        public void VibratePeek() => Count++;
        public void VibrateNope() => Count++;
        public void Vibrate(long milliseconds) => Count++;
    }

    /// <summary>
    /// Being a record struct, it compares by value, so one assertion covers all five rewards and
    /// also catches a pick-up that gives something extra.
    /// </summary>
    private readonly record struct Reward(int Coins, int IceCreams, int Lives, int Bullets, bool SquareKey);

    private static Reward Read(HeroWorld world)
    {
        var run = CurrentGameManager.S_GameManger!;
        var hero = world.Hero;
        return new Reward(run.LocalCoinCount, run.LocalIcecreamCount, hero.GetLivesCount(), hero.BulletCount,
            hero.GetComponent<InventoryScriptControl>()!.HasKey(KeyDiamondControl.KeyType.SQUARE));
    }

    private static void Prepare(HeroWorld world, Setup setup)
    {
        var hero = world.Hero;
        switch (setup)
        {
            // Lives are raised until the hero refuses more, so the case holds whatever the limit
            // is.
            case Setup.FULL_LIVES:
                while (hero.IsAbleToGetLifeUp()) hero.LifeUp();
                break;
            case Setup.SLING:
                hero.SetSling();
                // One bullet leaves room below the limit, so a refusal could not be blamed on a
                // full pouch.
                hero.BulletCount = 1;
                break;
            case Setup.FULL_POUCH:
                hero.SetSling();
                hero.BulletCount = hero.BulletLimit;
                break;
            case Setup.KEY_HELD:
                hero.GetComponent<InventoryScriptControl>()!.AddKey(KeyDiamondControl.KeyType.SQUARE);
                break;
            // Same single bullet as in the SLING case, so the missing sling is the only difference
            // between the two.
            case Setup.NO_SLING:
                hero.BulletCount = 1;
                break;
        }
    }

    // coins, ice creams, lives, bullets gained; square key held after; taken; vibrates
    [Theory]
    [InlineData(PickupTemplates.Coin, Setup.NONE, 1, 0, 0, 0, false, true, false)]
    [InlineData(PickupTemplates.IceCream, Setup.NONE, 0, 1, 0, 0, false, true, false)]
    [InlineData(PickupTemplates.Heart, Setup.NONE, 0, 0, 1, 0, false, true, true)]
    [InlineData(PickupTemplates.Heart, Setup.FULL_LIVES, 0, 0, 0, 0, false, false, false)]
    [InlineData(PickupTemplates.Ammunition, Setup.SLING, 0, 0, 0, 1, false, true, false)]
    [InlineData(PickupTemplates.Ammunition, Setup.NO_SLING, 0, 0, 0, 0, false, false, false)]
    [InlineData(PickupTemplates.Ammunition, Setup.FULL_POUCH, 0, 0, 0, 0, false, false, false)]
    [InlineData(PickupTemplates.KeySquare, Setup.NONE, 0, 0, 0, 0, true, true, true)]
    [InlineData(PickupTemplates.KeySquare, Setup.KEY_HELD, 0, 0, 0, 0, true, false, false)]
    [InlineData(PickupTemplates.KeyCircle, Setup.KEY_HELD, 0, 0, 0, 0, true, true, true)]
    [InlineData(PickupTemplates.Coin, Setup.DISABLED_ON_START, 0, 0, 0, 0, false, false, false)]
    public void Each_pickup_gives_its_reward_or_stays_where_it_is(string template, Setup setup, int coins, int iceCreams, int lives, int bullets,
        bool squareKey, bool taken, bool vibrates)
    {
        using var world = new HeroWorld();
        var buzzer = new Buzzer();
        // The buzzer is in place before Prepare runs, so a vibration during the setup would be
        // counted as well; setup steps have to stay silent.
        CurrentGameManager.S_GameManger!.Vibration = buzzer;
        Prepare(world, setup);
        // The callback runs between building and waking, so DisableOnStart is already set when the
        // pick-up starts.
        var pickup = PickupWorld.Place(world, template, obj => obj.GetComponent<Collectable>()!.DisableOnStart = setup == Setup.DISABLED_ON_START);
        var before = Read(world);

        PickupWorld.Touch(world, pickup);

        var after = Read(world);
        // The first four values are gains added to the snapshot, but squareKey is the final state:
        // taking a circle key with a square one held still expects true.
        Assert.Equal(new Reward(before.Coins + coins, before.IceCreams + iceCreams, before.Lives + lives, before.Bullets + bullets, squareKey), after);
        Assert.Equal(taken, PickupWorld.IsTaken(pickup));
        // A refused heart must stay active, while a coin disabled on start is inactive without
        // ever having been taken.
        Assert.Equal(taken || setup == Setup.DISABLED_ON_START, !pickup.ActiveSelf);
        Assert.Equal(vibrates, buzzer.Count > 0);
    }

    [Fact]
    public void A_taken_coin_turns_invisible_at_once_and_goes_away_when_its_sound_is_over()
    {
        using var world = new HeroWorld(e =>
        {
            // Registers the game's sounds only if the coin's clip is missing, so that the coin
            // finds a clip to play.
            if (!e.Audio.Clips.Contains(SoundIds.Coin)) GameSounds.Register(e.Audio.Clips);
        });
        var coin = PickupWorld.Place(world, PickupTemplates.Coin);
        var sound = coin.GetComponent<AudioSource>()!;
        // Without a clip there would be no sound to wait for, and the rest of the test would prove
        // nothing.
        Assert.NotNull(sound.Clip);

        // The hero is put on the coin and left there, unlike with Touch, so the two frames end
        // just after the taking, while the sound still plays.
        world.Hero.Transform.Position = coin.Transform.Position;
        world.Run(2);
        Assert.True(PickupWorld.IsTaken(coin));
        Assert.True(coin.ActiveSelf);
        Assert.Equal(0, coin.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(1, CurrentGameManager.S_GameManger!.LocalCoinCount);

        Assert.True(world.RunUntil(() => !coin.ActiveSelf, 120) > 0, "the coin outlived its sound");
        // The hero stood on the invisible coin until it went away, so a count of 1 shows that it
        // was not taken again.
        Assert.Equal(1, CurrentGameManager.S_GameManger!.LocalCoinCount);
    }

    [Fact]
    public void A_heart_refused_at_full_lives_is_taken_at_the_next_touch_after_a_hit()
    {
        using var world = new HeroWorld();
        Prepare(world, Setup.FULL_LIVES);
        var heart = PickupWorld.Place(world, PickupTemplates.Heart);
        PickupWorld.Touch(world, heart);
        Assert.True(heart.ActiveSelf);

        world.Hero.Injure();
        // Lives are read after the hit, so the expected gain of one is the heart's alone.
        var lives = world.Hero.GetLivesCount();
        // Touch had moved the hero away again, so this makes a new contact and asks the heart a
        // second time.
        PickupWorld.Touch(world, heart);

        Assert.Equal(lives + 1, world.Hero.GetLivesCount());
        Assert.False(heart.ActiveSelf);
    }

    [Fact]
    public void A_key_spent_at_a_door_can_be_taken_again_and_the_panel_shows_what_is_held()
    {
        using var world = new HeroWorld(e =>
        {
            // The panel stays inactive until its three slots exist, so it finds them when it
            // wakes. Slots are asked for by the numeric value of the key type.
            var panel = e.CreateObject("Keys", active: false);
            for (var i = 0; i < 3; i++) e.CreateObject("Slot", panel.Transform).AddComponent<Korvid.Engine.UI.Image>();
            panel.AddComponent<PanelInventory>();
            panel.SetActive(true);
        });
        var panel = world.Engine.Objects.FindComponent<PanelInventory>()!;
        var inventory = world.Hero.GetComponent<InventoryScriptControl>()!;
        var key = PickupWorld.Place(world, PickupTemplates.KeyRectangle);
        Assert.False(panel.IsShown((int)KeyDiamondControl.KeyType.RECTANGLE));

        PickupWorld.Touch(world, key);
        Assert.True(panel.IsShown((int)KeyDiamondControl.KeyType.RECTANGLE));
        Assert.False(panel.IsShown((int)KeyDiamondControl.KeyType.SQUARE));

        Assert.True(inventory.PopKey(KeyDiamondControl.KeyType.RECTANGLE));
        // The first pop removed the only rectangle key, so a second one has nothing to give and
        // returns false.
        Assert.False(inventory.PopKey(KeyDiamondControl.KeyType.RECTANGLE));
        Assert.False(panel.IsShown((int)KeyDiamondControl.KeyType.RECTANGLE));
        var another = PickupWorld.Place(world, PickupTemplates.KeyRectangle);
        PickupWorld.Touch(world, another);
        Assert.True(inventory.HasKey(KeyDiamondControl.KeyType.RECTANGLE));
    }

    [Fact]
    public void The_sling_pickup_gives_the_sling_and_shows_its_panel_and_is_gone_once_the_sling_is_stored()
    {
        using var world = new HeroWorld();
        var hud = world.Engine.CreateObject("SlingPanel", active: false);
        Assert.False(world.Hero.HasSling);
        var sling = PickupWorld.Place(world, PickupTemplates.Sling, obj => obj.GetComponent<SlingCollectControl>()!.SlingshotInCanvas = hud);

        PickupWorld.Touch(world, sling);
        Assert.True(world.Hero.HasSling);
        Assert.True(hud.ActiveSelf);
        Assert.False(sling.ActiveSelf);

        GameStateManager.S_GameState!.HasPlayerSling = true;
        // The panel is hidden again so that only the second pick-up can show it.
        hud.SetActive(false);
        var stored = PickupWorld.Place(world, PickupTemplates.Sling, obj => obj.GetComponent<SlingCollectControl>()!.SlingshotInCanvas = hud);
        // No touch is needed: with the sling already stored, the pick-up goes away on waking and
        // still shows the panel.
        Assert.False(stored.ActiveSelf);
        Assert.True(hud.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_glide_pickup_is_inert_while_the_glide_is_owned(bool owned, bool taken)
    {
        using var world = new HeroWorld();
        // Ownership is set before the pick-up is placed, so the pick-up already finds it when it
        // wakes.
        GameStateManager.S_GameState!.CanPlayerSoar = owned;
        var glide = PickupWorld.Place(world, PickupTemplates.GlideSkill);

        PickupWorld.Touch(world, glide);

        Assert.Equal(taken, !glide.ActiveSelf);
        // True in both cases: either the glide was owned beforehand or the pick-up has just given
        // it.
        Assert.True(world.Hero.IsPlayerEnabledToSoar());
    }

    [Theory]
    [InlineData(KeyDiamondControl.KeyType.SQUARE, "key_square")]
    [InlineData(KeyDiamondControl.KeyType.CIRCLE, "key_circle")]
    [InlineData(KeyDiamondControl.KeyType.RECTANGLE, "key_rectangle")]
    public void A_key_placed_with_a_type_looks_like_that_key(KeyDiamondControl.KeyType type, string look)
    {
        using var world = new HeroWorld();
        var key = PickupWorld.Place(world, PickupTemplates.Key, obj => obj.GetComponent<KeyDiamondControl>()!.Type = type);
        // One more frame after the one in Place, so the animator has entered the state for the
        // type before its name is read.
        world.Run(1);
        Assert.Equal(look, key.GetComponent<Korvid.Engine.Animation.Animator>()!.CurrentStateName);
    }
}
