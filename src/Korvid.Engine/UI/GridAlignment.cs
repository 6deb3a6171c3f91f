namespace Korvid.Engine.UI;

/// <summary>Where the block of cells sits inside the grid's rectangle.</summary>
public enum GridAlignment : byte
{
    UpperLeft,
    UpperCenter,
    MiddleCenter,
}
