/*
 * Uses the current theme's number as an index into ThemeSprites, once, on the first frame.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Flow;

namespace Korvid.Game.Menus;

/// <summary>The current world's picture on the level list; hidden outside a world.</summary>
public sealed class LevelListBackgroundImage : Behaviour
{
    public List<Sprite?> ThemeSprites = new();

    protected override void OnFirstFrame()
    {
        var image = GetComponent<Image>();
        var world = (int)(LevelManager.S_LevelManager?.CurrentLevel.Theme ?? Progress.GameStateManager.LevelTheme.NONE);
        if (image == null) return;
        // The sprites must follow theme order; with four of them, theme 4 or above hides the whole
        // object.
        if (world >= ThemeSprites.Count)
        {
            Owner.SetActive(false);
            return;
        }
        image.Sprite = ThemeSprites[world];
    }
}
