using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;
using Korvid.Game.Flow;
using Korvid.Game.Objects.Platforms;
using Korvid.Game.Player;
using Korvid.Game.Scenes.Templates;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Enemies.Obstacles;

/// <summary>
/// A spear sunk in the ground with only its tip showing: when the hero steps into its sensor it
/// springs out, stays out a moment and sinks back, and only then listens again. It kills the hero
/// on touch, out or sunk.
/// </summary>
public sealed class SpearControl : Obstacle
{
    public bool IsHidden = true;
    public SceneObject? PlayerChecker;
    public float OutSpeed = ObstacleTuning.SpearOutSpeed;
    public float InSpeed = ObstacleTuning.SpearInSpeed;

    private float _height;
    private Vector2 _initPosition;
    private Vector2 _hiddenPosition;
    private Rigidbody? _body;
    private AudioSource? _audio;
    private bool _moving;

    public bool IsMoving => _moving;

    protected override void OnFirstFrame()
    {
        _body = GetComponent<Rigidbody>();
        _audio = GetComponent<AudioSource>();
        var sprite = GetComponent<SpriteRenderer>();
        _height = sprite != null ? sprite.Bounds.Max.Y - sprite.Bounds.Min.Y : 0;
        _initPosition = Transform.Position;
        _hiddenPosition = _initPosition - new Vector2(0, MathF.Max(0, _height - ObstacleTuning.SpearTipShown));
        if (IsHidden) PlatformMovingControl.PlaceAt(_body, Transform, _hiddenPosition);
    }

    /// <summary>Raises a hidden spear; a spear already out or on its way ignores it.</summary>
    public void SlideOut()
    {
        if (!IsHidden || _moving) return;
        IsHidden = false;
        PlayerChecker?.SetActive(false);
        _audio?.Play();
        StartRoutine(SlideOutRoutine());
    }

    private IEnumerator<Wait> SlideOutRoutine()
    {
        _moving = true;
        while (Step(_initPosition, OutSpeed)) yield return Wait.NextFrame;
        yield return Wait.GameSeconds(ObstacleTuning.SpearOutSeconds);
        while (Step(_hiddenPosition, InSpeed)) yield return Wait.NextFrame;
        IsHidden = true;
        _moving = false;
        PlayerChecker?.SetActive(true);
    }

    /// <summary>One frame's move towards <paramref name="target"/>; false once it is there.</summary>
    private bool Step(Vector2 target, float speed)
    {
        var at = Transform.Position;
        var reach = speed * Time.DeltaTime;
        if (Vector2.Distance(at, target) > reach)
        {
            PlatformMovingControl.PlaceAt(_body, Transform, PlatformMovingControl.MoveTowards(at, target, reach));
            return true;
        }
        PlatformMovingControl.PlaceAt(_body, Transform, target);
        return false;
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        if (Comparator.CompareToPlayerTag(collision.OtherTag)) collision.Other.GetComponent<PlayerControl>()?.Die();
    }

    protected override void HandleTriggerBegin(Collider other)
    {
    }
}
