using Korvid.Engine.Rendering;

namespace Korvid.Engine.Animation;

/// <summary>A run of sprite frames at a frame rate, looping or not, with events at given frames.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate, bool loop)
    {
        if (frames.Count == 0) throw new ArgumentException($"Animation \"{name}\" has no frames.", nameof(frames));
        if (!(frameRate > 0) || !float.IsFinite(frameRate)) throw new ArgumentException($"Animation \"{name}\" needs a frame rate above 0, not {frameRate}.", nameof(frameRate));
        Name = name;
        Frames = frames.ToArray();
        FrameRate = frameRate;
        Loop = loop;
    }

    public string Name { get; }
    public Sprite[] Frames { get; }
    public float FrameRate { get; }
    public bool Loop { get; }

    /// <summary>Seconds from the first frame to the end of the last one.</summary>
    public float Length => Frames.Length / FrameRate;

    public IReadOnlyList<AnimationEvent> Events => _events;
    internal List<AnimationEvent> EventList => _events;

    /// <summary>Adds an event raised each time the clip reaches the start of its frame.</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Frame < 0 || animationEvent.Frame >= Frames.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(animationEvent), $"Animation \"{Name}\" has frames 0 to {Frames.Length - 1}; an event cannot sit at frame {animationEvent.Frame}.");
        }
        _events.Add(animationEvent);
        return this;
    }

    /// <summary>The frame index shown at a time in seconds: wrapping when looping, held on the last frame otherwise.</summary>
    public int FrameIndexAt(float seconds)
    {
        var absolute = AbsoluteFrameAt(seconds);
        if (Loop) return (int)(absolute % Frames.Length);
        return (int)Math.Min(absolute, Frames.Length - 1);
    }

    internal long AbsoluteFrameAt(float seconds) => seconds <= 0 ? 0 : (long)MathF.Floor(seconds * FrameRate + 1e-4f);
}
