/*
 * Checks the ways an enemy can die other than by a stomp, and what each leaves behind: a shot
 * counts as a kill, spikes do not, and a cannonball has no effect. Death deactivates the enemy's
 * own object, so its sound has to come from the parent that holds it. The last test builds an
 * enemy with none of its usual components and expects log lines instead of errors.
 */
using Korvid.Game.Audio;
using Korvid.Game.Enemies;
using Korvid.Game.Flow;
using Korvid.Game.Scenes.Templates;
using Korvid.Game.Tests.Player;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Enemies;

public class EnemyDeathTests
{
    [Fact]
    public void A_shot_kills_the_enemy_it_hits_and_counts_a_kill()
    {
        FluffyControl? left = null;
        FluffyControl? right = null;
        using var world = new HeroWorld(e =>
        {
            left = EnemyRig.StillFluffy(e, new Vector2(-8, 0));
            right = EnemyRig.StillFluffy(e, new Vector2(8, 0));
        });
        world.Hero.SetSling();

        world.Press(InputNames.Fire1);
        world.Run(2);
        world.Release(InputNames.Fire1);
        world.Run(40);

        // One fluffy stands on each side, so the test does not depend on which way the hero faces.
        // The sum is the number killed, and it must be one.
        Assert.Equal(1, (left!.Owner.ActiveSelf ? 0 : 1) + (right!.Owner.ActiveSelf ? 0 : 1));
        Assert.Equal(1, CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }

    [Fact]
    public void Spikes_kill_an_enemy_without_counting_a_kill_and_the_split_dies_there_too()
    {
        FluffyControl? fluffy = null;
        // The hero is far away at x = -30, so the death can be put down to the spikes.
        using var world = new HeroWorld(e =>
        {
            e.Templates.Instantiate(FurnitureTemplates.Spikes, new Vector2(14, 0));
            // The wall behind the spikes stops anything that gets past x = 14 from walking off.
            EnemyRig.Wall(e, 16);
            fluffy = EnemyRig.Fluffy(e, new Vector2(8, 0));
        }, heroAt: new Vector2(-30, 0));

        Assert.True(world.RunUntil(() => !fluffy!.Owner.ActiveSelf, 300) > 0, "the fluffy walked over the spikes");
        // Time for the small fluffies of the split to walk about and meet the spikes; whatever
        // dies there must leave the kill count at 0.
        world.Run(120);

        Assert.Equal(0, CurrentGameManager.S_GameManger!.EnemyKilledCount);
    }

    [Fact]
    public void Cannonballs_pass_through_enemies()
    {
        FluffyControl? fluffy = null;
        using var world = new HeroWorld(e => fluffy = EnemyRig.StillFluffy(e, new Vector2(8, 0)));

        // False tells the cannonball that it was not taken, whereas HandleBullet gives true when a
        // shot kills.
        Assert.False(fluffy!.HandleCannonball());
        Assert.True(fluffy.Owner.ActiveSelf);
    }

    [Fact]
    public void The_death_sound_plays_from_the_holder_because_the_enemy_itself_goes_inactive()
    {
        FluffyControl? fluffy = null;
        using var world = new HeroWorld(e =>
        {
            if (!e.Audio.Clips.Contains(SoundIds.EnemyDeath)) GameSounds.Register(e.Audio.Clips);
            fluffy = EnemyRig.StillFluffy(e, new Vector2(8, 0));
        });
        // The holder is the enemy's parent, which stays active when the enemy does not.
        var holder = fluffy!.Transform.Parent!.Owner.GetComponent<Korvid.Engine.Audio.AudioSource>()!;

        fluffy.Die();

        Assert.False(fluffy.Owner.ActiveSelf);
        Assert.Same(fluffy.DieSound, holder.Clip);
        // Two missing clips would also pass as the same, so this proves that there is a sound at
        // all.
        Assert.NotNull(holder.Clip);
    }

    [Fact]
    public void An_enemy_without_body_collider_or_animator_says_so_once_and_goes_on()
    {
        Korvid.Engine.Core.SceneObject? bare = null;
        using var world = new HeroWorld(e =>
        {
            // Created inactive so that the component is in place before the object wakes; the
            // messages then come from a normal start.
            bare = e.CreateObject("bare fluffy", active: false);
            bare.AddComponent<FluffyControl>();
            bare.SetActive(true);
        });
        world.Run(30);

        Assert.Contains("Information: There is no rigidbody attached to Enemy", world.Log);
        Assert.Contains("Information: There is no Collider2D attached to Enemy", world.Log);
        Assert.Contains("Information: There is no Animator attached to Enemy", world.Log);
        // Thirty frames have run, so a single line shows that the warning is not repeated frame
        // after frame.
        Assert.Single(world.Log, line => line.Contains("RigidBody is not attached"));
        Assert.DoesNotContain(world.Log, line => line.StartsWith("Error"));
        // Dying must also work with no body, collider or animator to switch off.
        bare!.GetComponent<FluffyControl>()!.Die();
        Assert.False(bare.ActiveSelf);
    }
}
