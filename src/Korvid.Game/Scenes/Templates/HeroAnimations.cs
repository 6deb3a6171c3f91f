using Korvid.Engine.Animation;
using Korvid.Engine.Rendering;
using Korvid.Game.Player;

namespace Korvid.Game.Scenes.Templates;

/// <summary>The hero's animator: one state per clip of the hero sheet, chosen by the hero's animator flags.</summary>
public static class HeroAnimations
{
    // Tried in this order: gliding shows over falling, jumping over walking.
    private static readonly (string State, string Flag)[] Moves =
    {
        ("glide_front", PlayerControl.AnimatorSoarFront),
        ("glide_side", PlayerControl.AnimatorSoarSide),
        ("jump", PlayerControl.AnimatorJump),
        ("fall", PlayerControl.AnimatorFall),
        ("walk", PlayerControl.AnimatorWalk),
        ("idle", PlayerControl.AnimatorIdle),
    };

    public static AnimatorController Create(SpriteAtlas sheet)
    {
        var controller = new AnimatorController("hero");
        foreach (var name in new[] { PlayerControl.AnimatorIdle, PlayerControl.AnimatorWalk, PlayerControl.AnimatorJump,
                     PlayerControl.AnimatorFall, PlayerControl.AnimatorSoarFront, PlayerControl.AnimatorSoarSide, PlayerControl.AnimatorFire })
        {
            controller.Bool(name);
        }
        controller.Trigger(PlayerControl.AnimatorDie);

        controller.AddState("idle", sheet.GetAnimation("hero_idle"));
        foreach (var (state, _) in Moves)
        {
            if (state != "idle") controller.AddState(state, sheet.GetAnimation("hero_" + state));
        }
        controller.AddState("fire", sheet.GetAnimation("hero_fire"));
        controller.AddState("die", sheet.GetAnimation("hero_die"));
        controller.DefaultState = "idle";

        controller.AddAnyStateTransition("die", AnimatorCondition.If(PlayerControl.AnimatorDie));
        foreach (var (from, _) in Moves)
        {
            controller.AddTransition(from, "fire", AnimatorCondition.If(PlayerControl.AnimatorFire));
            foreach (var (to, flag) in Moves)
            {
                if (to != from) controller.AddTransition(from, to, AnimatorCondition.If(flag));
            }
        }
        // A shot plays to its end, then the hero goes back to whatever it is doing.
        foreach (var (to, flag) in Moves)
        {
            controller.AddTransition("fire", to, AnimatorCondition.If(flag)).WithExitTime();
        }
        controller.AddTransition("fire", "idle").WithExitTime();
        // After a respawn the hero falls back into play.
        controller.AddTransition("die", "fall", AnimatorCondition.If(PlayerControl.AnimatorFall));
        return controller;
    }
}
