namespace Korvid.Game.Progress.Settings;

/// <summary>The platform's store-review service.</summary>
public interface IStoreReview
{
    /// <summary>Asks the store to show its rating prompt.</summary>
    void RequestReview();
}
