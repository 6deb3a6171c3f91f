/*
 * Tells TextBlock.Draw where each line starts across its box.
 */
namespace Korvid.Engine.Rendering;

public enum HorizontalAlignment : byte
{
    Left,
    Center,
    Right,
}
