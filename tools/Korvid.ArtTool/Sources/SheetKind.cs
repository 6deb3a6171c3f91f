/*
 * Set by the header's first word, the kind steers image names, output folders and default pivots.
 */
namespace Korvid.ArtTool.Sources;

public enum SheetKind
{
    Sprites,
    Tileset,
    Font,
}
