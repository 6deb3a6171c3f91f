namespace Korvid.Engine.Animation;

/// <summary>The enabled animators, advanced once per frame after the every-frame hooks and routines.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _updating;
    private bool _hasGaps;

    public int Count { get; private set; }

    internal void Add(Animator animator)
    {
        if (_animators.Contains(animator)) return;
        _animators.Add(animator);
        Count++;
    }

    internal void Remove(Animator animator)
    {
        var index = _animators.IndexOf(animator);
        if (index < 0) return;
        Count--;
        // An event handler may switch animators off mid-update: leave a gap and close it afterwards.
        if (_updating)
        {
            _animators[index] = null;
            _hasGaps = true;
        }
        else
        {
            _animators.RemoveAt(index);
        }
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        _updating = true;
        try
        {
            for (var i = 0; i < _animators.Count; i++)
            {
                _animators[i]?.Advance(scaledDelta, unscaledDelta);
            }
        }
        finally
        {
            _updating = false;
        }
        if (_hasGaps)
        {
            _animators.RemoveAll(static a => a == null);
            _hasGaps = false;
        }
    }
}
