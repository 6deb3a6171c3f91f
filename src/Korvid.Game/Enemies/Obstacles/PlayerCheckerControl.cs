/*
 * Looks up the parent spear once, on the first frame, so that later trigger contacts with the hero
 * can slide it out.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Game.Flow;

namespace Korvid.Game.Enemies.Obstacles;

/// <summary>The sensor of a hidden spear: the hero stepping in raises it.</summary>
public sealed class PlayerCheckerControl : Behaviour
{
    private SpearControl? _spear;

    protected override void OnFirstFrame()
    {
        _spear = GetComponentInParent<SpearControl>();
        if (_spear == null) Log.Error($"PlayerCheckerControl: '{Name}' is under no spear; it raises nothing.");
    }

    protected override void OnTriggerBegin(Collider other)
    {
        // The null test comes first, so a sensor without a spear ignores every touch; a spear that
        // is not hidden is left alone.
        if (_spear != null && _spear.IsHidden && Comparator.CompareToPlayerTag(other.Tag)) _spear.SlideOut();
    }
}
