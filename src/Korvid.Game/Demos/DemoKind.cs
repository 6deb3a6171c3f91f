namespace Korvid.Game.Demos;

public enum DemoKind
{
    /// <summary>The ghost of this save slot's best run of the level, alone in it.</summary>
    BEST_RUN = 0,

    /// <summary>The level's shipped proof replay, played by the hero on a new game.</summary>
    PROOF_REPLAY = 1,
}
