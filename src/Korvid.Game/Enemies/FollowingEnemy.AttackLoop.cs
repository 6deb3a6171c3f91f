using Korvid.Engine.Routines;

namespace Korvid.Game.Enemies;

public abstract partial class FollowingEnemy
{
    private bool _attackRequested;
    private readonly Func<bool> _attackIsRequested;
    private readonly Func<bool> _attackIsOver;

    /// <summary>
    /// True for kinds that attack again and again: their attack is one routine, begun when the
    /// enemy is enabled and woken for each attack, so attacking allocates nothing.
    /// </summary>
    protected virtual bool RunsAttackLoop => false;

    /// <summary>For ever: wait with <see cref="UntilAttackRequested"/>, attack, then <see cref="EndAttack"/>.</summary>
    protected virtual IEnumerator<Wait> AttackLoop()
    {
        yield break;
    }

    protected Wait UntilAttackRequested() => Wait.Until(_attackIsRequested);

    protected void EndAttack() => _attackRequested = false;

    private Wait RequestAttack()
    {
        _attackRequested = true;
        return Wait.Until(_attackIsOver);
    }
}
