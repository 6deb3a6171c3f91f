/*
 * Latches on the hero's first valid press. The first frame stores the collider's bounds and the
 * components, and each collision start is then tested until one passes. That one sets a flag
 * nothing here clears, so sound, sprite change, platform calls and vibration run once.
 */
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Physics;
using Korvid.Engine.Rendering;
using Korvid.Game.Flow;
using Korvid.Game.Objects.Doors;

namespace Korvid.Game.Objects.Platforms;

/// <summary>
/// A puzzle button that, once pressed from its pressing side, hides the arrows of its rotating
/// platforms for the rest of the level; they go on turning.
/// </summary>
public sealed class ButtonDisablerControl : Behaviour
{
    public List<RotatingPlatformControl?> RotatingPlatformsList = new();
    public List<Sprite?> SpriteList = new();

    private bool _isPressed;
    /// <summary>
    /// Read once in the first frame, so the press test does not follow later changes to the
    /// collider.
    /// </summary>
    private Bounds _bounds;
    private SpriteRenderer? _sr;
    private AudioSource? _audioSrc;

    public bool IsPressed() => _isPressed;

    protected override void OnFirstFrame()
    {
        var collider = GetComponent<Collider>();
        if (collider != null) _bounds = collider.Bounds;
        _sr = GetComponent<SpriteRenderer>();
        _audioSrc = GetComponent<AudioSource>();
        ShowSprite();
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        if (_isPressed || !Comparator.CompareToPlayerTag(collision.OtherTag)) return;
        if (!PressSide.IsPressing(Transform, collision.Other, _bounds)) return;
        _audioSrc?.Play();
        // Must be set before ShowSprite, which picks the sprite from it.
        _isPressed = true;
        ShowSprite();
        foreach (var platform in RotatingPlatformsList) platform?.DisableArrows();
        CurrentGameManager.S_GameManger?.VibrateForState(VibrationState.EventState.COLLECTABLE);
    }

    private void ShowSprite()
    {
        // Entry 0 is the released look, 1 the pressed; with only one entry, a press leaves the
        // sprite unchanged.
        var index = _isPressed ? 1 : 0;
        if (_sr != null && index < SpriteList.Count && SpriteList[index] != null) _sr.Sprite = SpriteList[index];
    }
}
