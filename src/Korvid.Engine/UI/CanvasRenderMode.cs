namespace Korvid.Engine.UI;

public enum CanvasRenderMode : byte
{
    /// <summary>Fills the low-resolution target; canvas pixels are target pixels and ignore the camera.</summary>
    ScreenSpace,

    /// <summary>Placed in the world at its object and seen through the world camera (help signs, labels).</summary>
    WorldSpace,
}
