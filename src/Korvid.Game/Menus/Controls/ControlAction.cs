namespace Korvid.Game.Menus.Controls;

/// <summary>
/// One line of the controls page: the named input it feeds (for an axis, the direction), its
/// label, and the name its keys are stored under.
/// </summary>
public sealed record ControlAction(string Id, string Label, string InputName, float Scale = 1f)
{
    public bool IsDirection => InputName == InputNames.Horizontal || InputName == InputNames.Vertical;

    /// <summary>Every action the player can rebind, in the order the page lists them.</summary>
    public static readonly ControlAction[] All =
    {
        new("Left", "Move left", InputNames.Horizontal, -1f),
        new("Right", "Move right", InputNames.Horizontal, 1f),
        new("Up", "Up", InputNames.Vertical, 1f),
        new("Down", "Down", InputNames.Vertical, -1f),
        new("Jump", "Jump, glide", InputNames.Jump),
        new("Sling", "Sling", InputNames.Fire1),
        new("Confirm", "Confirm", InputNames.Submit),
        new("Back", "Back, pause", InputNames.Back),
        new("Restart", "Restart", InputNames.Restart),
        new("Info", "Info", InputNames.Info),
        new("PalettePrevious", "Palette -", InputNames.BumperLeft),
        new("PaletteNext", "Palette +", InputNames.BumperRight),
    };
}
