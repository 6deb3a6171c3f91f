/*
 * Shows the hero's lives by switching child hearts on and off, and redraws on the hero's life
 * event. The hero is looked up on enabling and once more on the first frame if none was found.
 * Every redraw clears first and fills second, and the fill relies on that.
 */
using Korvid.Engine.Core;
using Korvid.Engine.UI;

namespace Korvid.Game.Hud;

/// <summary>
/// A row of hearts, one child per life in order; the first lives' children are shown. With
/// <see cref="ChangeSize"/> the panel widens for every heart beyond the third.
/// </summary>
public sealed class LifePanelControl : Behaviour
{
    public bool ChangeSize;
    public int LivesLimit = 10;
    public SceneObject? HeartTemplate;

    /// <summary>The panel's width with three hearts or fewer.</summary>
    public float BaseWidth = 135;

    public float _lifeOffset = 34;

    private List<bool> _livesList = new();
    private RectTransform? _rectTransform;
    private IHudPlayer? _player;

    protected override void OnEnabled()
    {
        _player = HudPlayer.Of(Engine).Current;
        if (_player != null) _player.PlayerLifeUpdate += UpdateLives;
    }

    protected override void OnDisabled()
    {
        // The hero subscribed to is kept in the field, so the handler comes off that same object
        // even if the current hero has changed.
        if (_player != null) _player.PlayerLifeUpdate -= UpdateLives;
        _player = null;
    }

    protected override void OnFirstFrame()
    {
        if (_player == null) OnEnabled();
        _livesList = new List<bool>(LivesLimit);
        _rectTransform = GetComponent<RectTransform>();
        ClearLives();
        FillLives();
    }

    public void UpdateLives()
    {
        ClearLives();
        FillLives();
    }

    public void FillLives()
    {
        var player = _player ?? HudPlayer.Of(Engine).Current;
        if (player == null) return;
        var lives = player.GetLivesCount();
        if (lives <= 0) return;
        for (var i = 0; i < lives; i++)
        {
            _livesList.Add(true);
            if (i >= LivesLimit) return;
            if (i < Transform.ChildCount) Transform.GetChild(i).Owner.SetActive(true);
        }
        if (lives >= 4 && ChangeSize && _rectTransform != null)
        {
            // Adds to the present width, so ClearLives must have reset it to BaseWidth, or the
            // panel would grow with every update. With the default sizes, five lives give 135 + 34
            // × 2 = 203.
            _rectTransform.SetSize(_rectTransform.SizeDelta.X + _lifeOffset * (lives - 3), _rectTransform.SizeDelta.Y);
        }
    }

    private void ClearLives()
    {
        _livesList.Clear();
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Owner.SetActive(false);
        if (ChangeSize) _rectTransform?.SetSize(BaseWidth, _rectTransform.SizeDelta.Y);
    }
}
