using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.Routines;

namespace Korvid.Game.Objects.Doors;

/// <summary>
/// A key door: shows the mark of the key that opens it, gives its own key pick-up that kind, and
/// opens when its cup receives the key. The opening animation says when the sound starts.
/// </summary>
public sealed class DiamondDoorControl : Behaviour
{
    public const string OpeningParameter = "IsOpening";

    public KeyDiamondControl.KeyType Type;
    public SceneObject? DiamondKey;
    public List<Sprite?> MarkSprites = new();
    public SpriteRenderer? MarkSR;
    public SpriteRenderer? MarkBackgroundSR;

    /// <summary>Set by the opening animation at the moment its sound must start.</summary>
    public bool AnimationStart;

    private Animator? _animator;
    private AudioSource? _audioSrc;
    private bool _isOpen;
    private readonly Func<bool> _soundDue;

    public DiamondDoorControl()
    {
        _soundDue = () => AnimationStart;
    }

    public bool IsOpen => _isOpen;

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>();
        var mark = (int)Type;
        if (MarkSR != null && mark >= 0 && mark < MarkSprites.Count) MarkSR.Sprite = MarkSprites[mark];
        var key = DiamondKey?.GetComponent<KeyDiamondControl>();
        if (key != null) key.Type = Type;
        else Log.Error($"DiamondDoorControl: '{Name}' has no key pick-up of its own; the level needs one of type {Type}.");
        DiamondKey?.GetComponent<Animator>()?.SetInteger(KeyDiamondControl.KeyTypeParameter, mark);
        _audioSrc = GetComponent<AudioSource>();
        StartRoutine(WaitForAnimation());
    }

    private IEnumerator<Wait> WaitForAnimation()
    {
        yield return Wait.Until(_soundDue);
        _audioSrc?.Play();
    }

    public void OpenDoor()
    {
        _isOpen = true;
        _animator?.SetBool(OpeningParameter, true);
        if (MarkSR != null) MarkSR.Sprite = null;
        if (MarkBackgroundSR != null) MarkBackgroundSR.Sprite = null;
    }
}
