/*
 * A button's look, worked out on demand: Disabled outranks Pressed, which outranks Selected.
 */
namespace Korvid.Engine.UI;

public enum ButtonState : byte
{
    Normal,
    Selected,
    Pressed,
    Disabled,
}
