using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Player;
using Korvid.Game.Scenes.Templates;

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
