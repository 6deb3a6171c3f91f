namespace Korvid.Game.Player;

/// <summary>Scenery that a shot breaks (vases).</summary>
public interface IBreakable
{
    void BreakVase();
}
