using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Spiders;

/// <summary>Stretches a thread sprite (its pivot in its middle) straight down from an anchor to a spider's height.</summary>
public sealed class WebControl : Behaviour
{
    /// <summary>The thread sprite's length at a vertical scale of 1, in world units.</summary>
    public float OriginLength = 2.56f;

    /// <summary>Two points a map may give to measure the sprite against; without them the sprite's own length is the measure.</summary>
    public Transform? StartPos;
    public Transform? EndPos;

    private float _actualScale = -1;
    private float _referenceDistance;

    protected override void OnFirstFrame()
    {
        MeasureOnce();
        if (StartPos != null && EndPos != null) DrawWeb(StartPos, EndPos);
    }

    private void MeasureOnce()
    {
        if (_actualScale >= 0) return;
        _referenceDistance = StartPos != null && EndPos != null ? MathF.Abs(EndPos.Position.Y - StartPos.Position.Y) : 0;
        _actualScale = _referenceDistance / OriginLength;
    }

    public float Length { get; private set; }

    public void DrawWeb(Transform startPoint, Transform endpoint)
    {
        MeasureOnce();
        var l = MathF.Abs(endpoint.Position.Y - startPoint.Position.Y);
        Length = l;
        Transform.Position = startPoint.Position - new Vector2(0, l / 2);
        Transform.LocalScale = new Vector2(1, ScaleFor(l));
    }

    /// <summary>
    /// The vertical scale for a thread <paramref name="l"/> long. Points that coincide measure
    /// nothing, so the sprite's own length is used instead of dividing by zero.
    /// </summary>
    private float ScaleFor(float l)
    {
        if (_referenceDistance <= 0 || OriginLength <= 0) return OriginLength > 0 ? l / OriginLength : 0;
        var current = MathF.Abs(EndPos!.Position.Y - StartPos!.Position.Y);
        return current > 0 ? l * _actualScale / current : l / OriginLength;
    }
}
