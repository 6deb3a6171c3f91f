using Korvid.Engine.Logging;

namespace Korvid.Game.Progress.Settings;

/// <summary>The desktop has no store to rate us in: the request is only logged.</summary>
public sealed class DesktopStoreReview : IStoreReview
{
    private readonly Log _log;

    public DesktopStoreReview(Log log)
    {
        _log = log;
    }

    public void RequestReview() => _log.Info("store review requested");
}
