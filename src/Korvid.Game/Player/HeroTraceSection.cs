using System.Text.Json;
using Korvid.Engine.Hosting;

namespace Korvid.Game.Player;

/// <summary>The hero's keys of a trace line: null outside a level.</summary>
public sealed class HeroTraceSection : ITraceSection
{
    public int Order => 30;

    public void Write(Utf8JsonWriter writer)
    {
        var hero = PlayerControl.S_PlayerControlInstance;
        if (hero == null || !hero.IsAttached || hero.Owner.IsDestroyed)
        {
            writer.WriteNull("hero");
            return;
        }
        // Inside a jelly the hero is parked out of the world: the trace shows it where it is carried.
        var position = hero.IsPlayerInJelly() && hero.FollowPoint?.Parent is { } carrier ? carrier.Position : hero.Transform.Position;
        var velocity = hero.GetVelocity();
        writer.WriteStartObject("hero");
        writer.WriteNumber("x", Math.Round(position.X, 4));
        writer.WriteNumber("y", Math.Round(position.Y, 4));
        writer.WriteNumber("vx", Math.Round(velocity.X, 4));
        writer.WriteNumber("vy", Math.Round(velocity.Y, 4));
        writer.WriteBoolean("grounded", hero.IsPlayerGrounded());
        writer.WriteBoolean("soaring", hero.IsPlayerSoaring());
        writer.WriteNumber("lives", hero.GetLivesCount());
        writer.WriteNumber("bullets", hero.GetBulletsCount());
        writer.WriteEndObject();
    }
}
