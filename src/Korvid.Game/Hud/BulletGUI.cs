using Korvid.Engine.Core;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Hud;

/// <summary>
/// A row of bullet icons, one child per bullet; icons the row lacks are made from
/// <see cref="BulletTemplate"/> and placed <see cref="_bulletOffset"/> apart. The row follows the
/// hero's ammunition event.
/// </summary>
public sealed class BulletGUI : Behaviour
{
    public float _bulletOffset = 80;

    /// <summary>Where new icons sit vertically in the row.</summary>
    public float BulletRowY = -80;

    /// <summary>The panel's width after a clear.</summary>
    public float BaseWidth = 135;

    /// <summary>The name of the icon template.</summary>
    public string? BulletTemplate;

    private List<bool> _bulletList = new();
    private RectTransform? _rectTransform;
    private IHudPlayer? _player;

    protected override void OnEnabled()
    {
        _player = HudPlayer.Of(Engine).Current;
        if (_player != null) _player.PlayerBulletChange += UpdateBulletCount;
    }

    protected override void OnDisabled()
    {
        if (_player != null) _player.PlayerBulletChange -= UpdateBulletCount;
        _player = null;
    }

    protected override void OnFirstFrame()
    {
        if (_player == null) OnEnabled();
        _bulletList = new List<bool>();
        _rectTransform = GetComponent<RectTransform>();
        ClearBullets();
        FillBullets();
    }

    public void UpdateBulletCount()
    {
        ClearBullets();
        FillBullets();
    }

    /// <summary>For binding straight to the hero's ammunition event.</summary>
    public void UpdateBulletCount(int change) => UpdateBulletCount();

    public void FillBullets()
    {
        var player = _player ?? HudPlayer.Of(Engine).Current;
        if (player == null) return;
        var bullets = player.BulletCount;
        var existing = Transform.ChildCount;
        if (bullets <= 0) return;
        for (var i = 0; i < bullets; i++)
        {
            _bulletList.Add(true);
            if (i < existing)
            {
                Transform.GetChild(i).Owner.SetActive(true);
                continue;
            }
            if (BulletTemplate == null || !Engine.Templates.Contains(BulletTemplate))
            {
                Log.Error($"BulletGUI: there is no bullet icon template \"{BulletTemplate}\".");
                return;
            }
            var icon = Engine.Templates.Build(BulletTemplate, Transform.Position, Transform);
            icon.Transform.LocalScale = Vector2.One;
            icon.Transform.LocalPosition = new Vector2(_bulletOffset * i, BulletRowY);
            var rect = icon.GetComponent<RectTransform>() ?? icon.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(_bulletOffset * i, BulletRowY);
            icon.SetActive(true);
        }
    }

    private void ClearBullets()
    {
        _bulletList.Clear();
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Owner.SetActive(false);
        _rectTransform?.SetSize(BaseWidth, _rectTransform.SizeDelta.Y);
    }
}
