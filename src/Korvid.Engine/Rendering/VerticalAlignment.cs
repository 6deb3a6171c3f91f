/*
 * Says where text sits vertically in the box it is drawn into.
 */
namespace Korvid.Engine.Rendering;

public enum VerticalAlignment : byte
{
    Top,
    Middle,
    Bottom,
}
