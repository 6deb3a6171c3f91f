using Korvid.Engine.Core;
using Korvid.Engine.Rendering;

namespace Korvid.Engine.UI;

/// <summary>
/// A selectable button: clicked by a pointer that goes down and comes up on it, or by
/// <see cref="Press"/> from keyboard and gamepad menus. It shows its state by swapping the
/// sprite of its target image; a state without a sprite of its own shows the normal one.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private bool _held;

    public Image? TargetImage { get; set; }
    public Sprite? NormalSprite { get; set; }
    public Sprite? SelectedSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    public event Action? Clicked;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _held = false;
            Refresh();
        }
    }

    public bool IsSelected => IsAttached && Engine.UI.Selected == this;

    public ButtonState State =>
        !_interactable ? ButtonState.Disabled
        : _held ? ButtonState.Pressed
        : IsSelected ? ButtonState.Selected
        : ButtonState.Normal;

    public void Select() => Engine.UI.Select(this);

    /// <summary>Clicks the button as a pointer would, if it is interactable.</summary>
    public void Press()
    {
        if (_interactable && Owner.ActiveInHierarchy) Clicked?.Invoke();
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        if (!_interactable) return;
        _held = true;
        Refresh();
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        _held = false;
        Refresh();
    }

    public void OnPointerClick(PointerEventData pointer) => Press();

    internal override void OnAttached()
    {
        TargetImage ??= GetComponent<Image>();
        NormalSprite ??= TargetImage?.Sprite;
    }

    internal void Refresh()
    {
        var image = TargetImage;
        if (image == null) return;
        var sprite = State switch
        {
            ButtonState.Disabled => DisabledSprite,
            ButtonState.Pressed => PressedSprite,
            ButtonState.Selected => SelectedSprite,
            _ => null,
        };
        image.Sprite = sprite ?? NormalSprite ?? image.Sprite;
    }
}
