using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;

namespace Korvid.Game.Hud;

/// <summary>
/// An on-screen button: pointers going down and up on it press and release a named button or
/// axis of the virtual input, and swap its released and pressed looks. Several fingers on one
/// button hold it until the last one lifts; a button that goes away while held lets go, so
/// nothing stays pressed into the next scene.
/// </summary>
public class ActionButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The virtual-input button or axis this button drives.</summary>
    public string InputName = "";
    public ActionButtonKind Kind = ActionButtonKind.BUTTON;
    public Image? Img;

    /// <summary>The graphic that takes the touches.</summary>
    public Graphic? ImgBtn;

    /// <summary>[0] released look, [1] pressed look.</summary>
    public List<Sprite?> ButtonSprites = new();

    protected int _currentState;
    private int _pointersHolding;

    public bool IsHeld => _pointersHolding > 0;

    public int LookState => _currentState;

    public void OnPointerDown(PointerEventData pointer)
    {
        if (_pointersHolding++ > 0) return;
        switch (Kind)
        {
            case ActionButtonKind.AXIS_POSITIVE: SetAxisPositiveState(); break;
            case ActionButtonKind.AXIS_NEGATIVE: SetAxisNegativeState(); break;
            default: SetDownState(); break;
        }
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        if (_pointersHolding == 0 || --_pointersHolding > 0) return;
        LetGo();
    }

    public void SetDownState()
    {
        PressState();
        Input.Virtual.PressButton(InputName);
    }

    public void SetUpState()
    {
        ReleaseState();
        Input.Virtual.ReleaseButton(InputName);
    }

    public void SetAxisPositiveState()
    {
        PressState();
        Input.Virtual.SetAxisPositive(InputName);
    }

    public void SetAxisNeutralState()
    {
        ReleaseState();
        Input.Virtual.SetAxisZero(InputName);
    }

    public void SetAxisNegativeState()
    {
        PressState();
        Input.Virtual.SetAxisNegative(InputName);
    }

    /// <summary>Shows and takes touches (true), or neither (false); the look state stays as it is.</summary>
    public void SetButtonState(bool state)
    {
        if (ImgBtn != null) ImgBtn.Enabled = state;
        if (Img != null) Img.Enabled = state;
    }

    public void SwapCurrentState() => _currentState = _currentState == 0 ? 1 : 0;

    public virtual void PressState()
    {
        if (Img == null || _currentState == 1) return;
        _currentState = 1;
        ShowLook(ButtonSprites, 1);
    }

    public virtual void ReleaseState()
    {
        if (Img == null || _currentState == 0) return;
        _currentState = 0;
        ShowLook(ButtonSprites, 0);
    }

    protected override void OnDisabled()
    {
        if (_pointersHolding == 0) return;
        _pointersHolding = 0;
        LetGo();
    }

    protected void ShowLook(List<Sprite?> sprites, int index)
    {
        if (Img != null && index < sprites.Count && sprites[index] != null) Img.Sprite = sprites[index];
    }

    private void LetGo()
    {
        if (Kind == ActionButtonKind.BUTTON)
        {
            SetUpState();
            return;
        }
        SetAxisNeutralState();
        // Left lifted while right is still held: the axis goes back to right, not to rest.
        GetComponentInParent<OnScreenControls>()?.ReassertAxis(InputName, this);
    }

    internal void Reassert()
    {
        if (!IsHeld) return;
        if (Kind == ActionButtonKind.AXIS_POSITIVE) Input.Virtual.SetAxisPositive(InputName);
        else if (Kind == ActionButtonKind.AXIS_NEGATIVE) Input.Virtual.SetAxisNegative(InputName);
    }
}
