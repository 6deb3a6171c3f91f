namespace Korvid.Game.Progress.Scores;

/// <summary>Which of a world's four badges its best scores earn.</summary>
public readonly record struct WorldBadges(bool AllTimes, bool AllPacifist, bool AllCoins, bool AllIceCreams)
{
    public bool All => AllTimes && AllPacifist && AllCoins && AllIceCreams;
}
