using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Spiders;

/// <summary>Bobs its object up and down about where it was put, for a spider that climbs and lets itself down its thread.</summary>
public sealed class BobOnThread : Behaviour
{
    /// <summary>Half the height of the bob, in world units.</summary>
    public float Amplitude = 1.28f;

    /// <summary>Seconds for one bob down and back up.</summary>
    public float Period = 2f;

    private Vector2 _centre;
    private float _time;

    protected override void OnFirstFrame() => _centre = Transform.Position;

    protected override void OnPhysicsStep()
    {
        if (Period <= 0) return;
        _time += Time.DeltaTime;
        var phase = _time / Period * MathF.Tau;
        Transform.Position = _centre - new Vector2(0, Amplitude * MathF.Sin(phase));
    }
}
