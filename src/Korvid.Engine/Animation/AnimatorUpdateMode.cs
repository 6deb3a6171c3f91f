namespace Korvid.Engine.Animation;

public enum AnimatorUpdateMode : byte
{
    /// <summary>Game time: stands still while the game is paused.</summary>
    Normal,

    /// <summary>Real time: plays on through a pause (death, panels).</summary>
    UnscaledTime,
}
