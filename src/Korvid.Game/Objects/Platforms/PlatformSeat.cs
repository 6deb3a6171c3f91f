using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Player;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Objects.Platforms;

/// <summary>
/// Whether the hero stands on one platform, judged after every physics step from where his feet
/// are rather than from contacts: a landing that stops the feet just short of a sinking platform
/// never touches it, yet he stands on it. Boarding and leaving go through the hero's rider; a
/// platform boards only a hero who rides nothing, so two platforms side by side hand him over
/// when his feet leave the first instead of trading him every step.
/// </summary>
public sealed class PlatformSeat
{
    public enum Change { NONE, BOARDED, LEFT }

    private PlayerControl? _hero;
    private PlatformRider? _rider;
    private Collider? _feet;

    /// <summary>Boards or lets go of the hero; <paramref name="stepRise"/> is how far the platform moved up in its last step.</summary>
    public Change Update(Transform platform, Collider? top, ICarrier carrier, float stepRise)
    {
        if (top == null || !FindHero(platform) || !_feet!.IsActiveAndEnabled) return Change.NONE;
        var riding = _rider!.Platform == platform;
        // A rider is carried by his parent, so his own speed is already relative to the platform.
        var relativeRise = _hero!.GetVelocity().Y - (riding ? 0 : carrier.CarrierVelocity.Y);
        var stands = StandsOn(_feet, top, stepRise) && relativeRise <= PlatformTuning.RisingSpeed;
        if (riding && !stands)
        {
            _rider.Leave(platform);
            return Change.LEFT;
        }
        if (!riding && stands && _rider.Platform == null)
        {
            _rider.Board(platform, carrier);
            return Change.BOARDED;
        }
        return Change.NONE;
    }

    /// <summary>
    /// A platform coming down on the head of the hero standing under it never swallows him: he has
    /// nowhere to go but up, so he is put on its top and rides it. <paramref name="stepDrop"/> is
    /// how far it came down in its last step. A hero in the air is pushed down by the physics.
    /// </summary>
    public bool PushOntoTop(Transform platform, Collider? body, ICarrier carrier, float stepDrop)
    {
        if (body == null || !FindHero(platform) || !_feet!.IsActiveAndEnabled || _rider!.Platform != null) return false;
        if (_hero!.IsDead || !_hero.IsPlayerGrounded() || !IsUnder(_feet, body, stepDrop)) return false;
        var heroBody = _hero.GetComponent<Rigidbody>();
        var feetBelowPosition = _hero.Transform.Position.Y - _feet.Bounds.Min.Y;
        PlatformMovingControl.PlaceAt(heroBody, _hero.Transform, new Vector2(_hero.Transform.Position.X, body.Bounds.Max.Y + PhysicsWorld.RestingGap + feetBelowPosition));
        if (heroBody != null) heroBody.Velocity = new Vector2(heroBody.Velocity.X, carrier.CarrierVelocity.Y);
        _rider.Board(platform, carrier);
        return true;
    }

    /// <summary>
    /// The platform's underside just come down on the hero's head (more than half an art pixel
    /// in, no deeper than its last step and a pixel), his feet below it, and most of his width
    /// under it. A corner on his head, a walk into its side, or a head already deep in it is left
    /// to the physics, which pushes him aside or out.
    /// </summary>
    public static bool IsUnder(Collider hero, Collider platform, float stepDrop)
    {
        var him = hero.Bounds;
        var it = platform.Bounds;
        var across = MathF.Min(him.Max.X, it.Max.X) - MathF.Max(him.Min.X, it.Min.X);
        var into = him.Max.Y - it.Min.Y;
        var tolerance = PlatformTuning.StandTolerance;
        return into > tolerance && into <= stepDrop + 2 * tolerance && him.Min.Y < it.Min.Y
               && across > (him.Max.X - him.Min.X) * 0.5f;
    }

    /// <summary>Lets go of the hero when the platform stops (deactivated, destroyed), or he would go with it.</summary>
    public void Release(Transform platform)
    {
        if (_rider != null && _rider.Platform == platform) _rider.Leave(platform);
    }

    /// <summary>
    /// The hero's feet over the platform and level with its top, give or take half an art pixel and
    /// what the platform itself sank in its last step: touching from below does not count, nor
    /// does brushing its side while standing on the ground next to it.
    /// </summary>
    public static bool StandsOn(Collider hero, Collider platform, float stepRise = 0)
    {
        var feet = hero.Bounds;
        var top = platform.Bounds;
        var tolerance = PlatformTuning.StandTolerance;
        var above = feet.Min.Y - top.Max.Y;
        return above >= -tolerance && above <= tolerance + MathF.Max(0, -stepRise)
               && feet.Max.X > top.Min.X + tolerance
               && feet.Min.X < top.Max.X - tolerance;
    }

    private bool FindHero(Transform platform)
    {
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero == null || !hero.IsAttached || hero.Owner.IsDestroyed || hero.Engine != platform.Owner.Engine)
        {
            _hero = null;
            return false;
        }
        if (hero != _hero)
        {
            _hero = hero;
            _rider = hero.GetComponent<PlatformRider>();
            _feet = hero.GetComponent<Collider>();
        }
        return _rider != null && _feet != null;
    }
}
