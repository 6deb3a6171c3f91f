using Korvid.Engine.Core;
using Korvid.Engine.Physics;

namespace Korvid.Game.Help;

/// <summary>An area that shows its tutorial object while the hero is inside it.</summary>
public sealed class TutorialDisappear : Behaviour
{
    public SceneObject? Tutorial;

    private int _inside;

    protected override void OnFirstFrame() => Tutorial?.SetActive(false);

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag == HelperControl.PlayerTag && _inside++ == 0) Tutorial?.SetActive(true);
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (other.Tag == HelperControl.PlayerTag && _inside > 0 && --_inside == 0) Tutorial?.SetActive(false);
    }
}
