using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;

namespace Korvid.Game.Menus;

/// <summary>
/// A button a <see cref="ButtonSelection"/> can select and activate. It shows its selection through
/// the UI button on its object (the ink of its face) and, where it has them, through its sprites:
/// <see cref="InitialSprite"/> at rest, <see cref="SpriteForSelection"/> looped while selected.
/// A click selects it and, once selected, activates it, so a touch works like a mouse that hovers.
/// </summary>
public abstract class UIButton : Behaviour
{
    public Sprite? InitialSprite;
    public List<Sprite> SpriteForSelection = new();
    public Image? CurrentImage;
    public float SelectAnimationTime = 0.2f;

    protected bool _selected;
    protected int _buttonSelectionId;

    private Button? _button;
    private float _animationTime;

    /// <summary>The selection that numbered this button; set when it is enabled.</summary>
    public ButtonSelection? Selection { get; internal set; }

    public bool IsSelected => _selected;

    public int SelectionIndex => _buttonSelectionId;

    public abstract void ActivateFunctionOfButton();

    /// <summary>Left or right on a button in a column (a setting's value); true when something changed.</summary>
    public virtual bool Step(int direction) => false;

    public virtual void UpdateSelection(bool state)
    {
        _selected = state;
        _animationTime = 0;
        // A selection may select its button before the button's own object has woken.
        _button ??= GetComponent<Button>();
        if (_button != null)
        {
            if (state) _button.Select();
            else if (Engine.UI.Selected == _button) Engine.UI.Select(null);
        }
        ShowSprite();
    }

    public void SetButtonSelectionId(int id) => _buttonSelectionId = id;

    protected override void OnCreated()
    {
        _button ??= GetComponent<Button>();
        if (_button != null) _button.Clicked += OnClicked;
    }

    protected override void OnFrame()
    {
        if (!_selected || SpriteForSelection.Count < 2 || SelectAnimationTime <= 0) return;
        _animationTime += Time.UnscaledDeltaTime;
        ShowSprite();
    }

    protected override void OnDestroyed()
    {
        if (_button != null) _button.Clicked -= OnClicked;
    }

    private void ShowSprite()
    {
        if (CurrentImage == null) return;
        if (_selected && SpriteForSelection.Count > 0)
        {
            var frame = SelectAnimationTime > 0 ? (int)(_animationTime / SelectAnimationTime) % SpriteForSelection.Count : 0;
            CurrentImage.Sprite = SpriteForSelection[frame];
        }
        else if (InitialSprite != null)
        {
            CurrentImage.Sprite = InitialSprite;
        }
    }

    private void OnClicked()
    {
        if (Selection != null) Selection.Click(this);
        else ActivateFunctionOfButton();
    }
}
