using Korvid.Engine.Animation;
using Korvid.Engine.Audio;
using Korvid.Engine.Core;
using Korvid.Game.Scenes.Templates;
using Korvid.Engine.Routines;

namespace Korvid.Game.Objects.Doors;

/// <summary>
/// A door that opens when its buttons are pressed in the required order. A wrong order is judged
/// only once every button is down: a moment later the wrong sound plays and every button pops up.
/// </summary>
public sealed class DoorsControl : Behaviour
{
    public enum Sounds { OPEN = 0, WRONG = 1 }

    public const string OpenTrigger = "open";

    public List<ButtonControl?> ButtonList = new();

    /// <summary>The press order as button numbers counted from 1 (a button's number is its place in the list plus one).</summary>
    public List<int> OrderList = new();

    public List<AudioClip?> SoundList = new();

    private Animator? _animator;
    private readonly List<int> _pressedButtonsOrder = new();
    private AudioSource? _audioSrc;
    private bool _isOpen;

    public bool IsOpen => _isOpen;

    /// <summary>The buttons pressed so far, by place in the list from 0.</summary>
    public IReadOnlyList<int> PressedButtons => _pressedButtonsOrder;

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>();
        if (ButtonList.Count == 0) Log.Error("No buttons attached to the Doors.");
        if (ButtonList.Count != OrderList.Count) Log.Error("Sizes of Button list and Order list is not consistent.");
        for (var i = 1; i <= OrderList.Count && i <= ButtonList.Count; i++)
        {
            var button = ButtonList[i - 1];
            if (button != null) button.Assign(this, i - 1);
            else Log.Error($"No button attached to the Doors at index: {i - 1}");
            if (!OrderList.Contains(i)) Log.Error($"OrderList: Could not find id: {i}. Remember ordering from 1!");
        }
        _pressedButtonsOrder.Clear();
        _audioSrc = GetComponent<AudioSource>();
    }

    public void InformAboutPressing(int id)
    {
        if (_isOpen) return;
        _pressedButtonsOrder.Add(id);
        if (_pressedButtonsOrder.Count != OrderList.Count) return;
        for (var k = 0; k < OrderList.Count; k++)
        {
            if (OrderList[k] == _pressedButtonsOrder[k] + 1) continue;
            StartRoutine(CountToReset());
            return;
        }
        Open();
    }

    private void Open()
    {
        _isOpen = true;
        Play(Sounds.OPEN);
        if (_audioSrc != null) _audioSrc.Volume = 0.3f;
        _animator?.SetTrigger(OpenTrigger);
    }

    private IEnumerator<Wait> CountToReset()
    {
        yield return Wait.GameSeconds(DoorTuning.ResetDelaySeconds);
        _pressedButtonsOrder.Clear();
        Play(Sounds.WRONG);
        foreach (var button in ButtonList) button?.Unpress();
    }

    private void Play(Sounds sound)
    {
        var index = (int)sound;
        if (_audioSrc == null || index >= SoundList.Count || SoundList[index] == null) return;
        _audioSrc.Clip = SoundList[index];
        _audioSrc.Play();
    }
}
