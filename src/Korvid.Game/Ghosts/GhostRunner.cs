using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Ghosts;

/// <summary>
/// Plays a best run back beside the hero: one recorded pose per frame in which game time moves, so
/// the ghost keeps step with the level timer through pauses. It has no body and touches nothing;
/// at the end of its run it waits at the level end.
/// </summary>
public sealed class GhostRunner : Behaviour
{
    private GhostTrack? _track;
    private GhostFrames? _frames;
    private SpriteRenderer? _renderer;
    private int _next;

    public void Play(GhostTrack track, GhostFrames frames, SpriteRenderer renderer)
    {
        _track = track;
        _frames = frames;
        _renderer = renderer;
        _next = 0;
        renderer.Enabled = false;
    }

    /// <summary>The recorded frame shown last, from 0; -1 before the run starts.</summary>
    public int Shown => _next - 1;

    /// <summary>True once the last recorded frame has been shown.</summary>
    public bool IsAtEnd => _track != null && _next >= _track.Count;

    protected override void OnAfterFrame()
    {
        var track = _track;
        if (track == null || _renderer == null || _frames == null || track.Count == 0) return;
        if (Time.FrameDeltaTime <= 0 || _next >= track.Count) return;
        ref readonly var pose = ref track[_next++];
        Transform.Position = new Vector2(pose.X, pose.Y);
        _renderer.Sprite = _frames.GhostOf(pose.Frame);
        _renderer.FlipX = pose.IsMirrored;
        _renderer.Enabled = !pose.IsHidden;
    }
}
