using Korvid.Engine.Physics;

namespace Korvid.Game.Objects;

/// <summary>A skill pick-up: gives its skill at once, with no burst.</summary>
public abstract class SpecialCollectable : Collectable
{
    protected abstract void TurnOnSkill();

    protected override void Collect(Collider player)
    {
        _collected = true;
        TurnOnSkill();
        HideImageAnddisableObjectAfterSound();
        Vibrate();
    }

    protected void HideImageAnddisableObjectAfterSound()
    {
        if (_sr != null) _sr.Enabled = false;
        StartHidingAfterSound();
    }
}
