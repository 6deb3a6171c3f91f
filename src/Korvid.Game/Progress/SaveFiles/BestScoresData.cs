namespace Korvid.Game.Progress.SaveFiles;

/// <summary>One level's best run. Field order is the member order in the save file.</summary>
public sealed class BestScoresData
{
    public const float _maxTimeOfPassing = 9999.99f;

    public int CoinsGathered;
    public int IceCreamsGathered;
    public int CoinsGatheredMax;
    public int IceCreamsGatheredMax;
    public float TimeOfPassing = _maxTimeOfPassing;
    public bool PassedAsPacifist;

    public void ResetStats()
    {
        CoinsGathered = 0;
        IceCreamsGathered = 0;
        CoinsGatheredMax = 0;
        IceCreamsGatheredMax = 0;
        TimeOfPassing = _maxTimeOfPassing;
        PassedAsPacifist = false;
    }
}
