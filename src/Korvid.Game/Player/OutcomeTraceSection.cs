/*
 * Writes both keys on every call, as nulls without an attached, undestroyed hero and otherwise as
 * booleans, where lost is derived from a life count of zero or less.
 */
using System.Text.Json;
using Korvid.Engine.Hosting;

namespace Korvid.Game.Player;

/// <summary>The trace line's "won" and "lost": null outside a level.</summary>
public sealed class OutcomeTraceSection : ITraceSection
{
    public int Order => 50;

    public void Write(Utf8JsonWriter writer)
    {
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero == null || !hero.IsAttached || hero.Owner.IsDestroyed)
        {
            writer.WriteNull("won");
            writer.WriteNull("lost");
            return;
        }
        writer.WriteBoolean("won", hero.HasWon);
        writer.WriteBoolean("lost", hero.GetLivesCount() <= 0);
    }
}
