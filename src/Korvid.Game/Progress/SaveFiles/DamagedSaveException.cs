namespace Korvid.Game.Progress.SaveFiles;

/// <summary>A save file that exists but does not hold a game we can load; the message says why.</summary>
public sealed class DamagedSaveException : Exception
{
    public DamagedSaveException(string reason, Exception? inner = null)
        : base(reason, inner)
    {
    }
}
