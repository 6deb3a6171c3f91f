/*
 * Opens the shop when activated and switches its object between two scales as the selection
 * changes.
 */
using Korvid.Game.Flow;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Menus;

/// <summary>The world menu's shop button; it grows while selected.</summary>
public sealed class UIWorldMenuButton : UIButton
{
    public float ScaleValueOnSelect = 1f;

    private float _scaleOriginal = float.PositiveInfinity;

    public override void ActivateFunctionOfButton() => LevelManager.S_LevelManager?.LoadShop();

    public override void UpdateSelection(bool state)
    {
        base.UpdateSelection(state);
        // Infinity means the resting scale is not read yet. It is read once, before the first
        // write below, so the enlarged scale is never mistaken for it.
        if (float.IsPositiveInfinity(_scaleOriginal)) _scaleOriginal = Transform.LocalScale.X;
        var s = state ? ScaleValueOnSelect : _scaleOriginal;
        Transform.LocalScale = new Vector2(s, s);
    }
}
