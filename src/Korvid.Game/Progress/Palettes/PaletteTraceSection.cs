using System.Text.Json;
using Korvid.Engine.Hosting;

namespace Korvid.Game.Progress.Palettes;

/// <summary>Adds the current colour id to each trace line as "palette".</summary>
public sealed class PaletteTraceSection : ITraceSection
{
    private readonly GameStateManager _manager;

    public PaletteTraceSection(GameStateManager manager)
    {
        _manager = manager;
    }

    /// <summary>Last in the line, after the level's own keys.</summary>
    public int Order => 900;

    public void Write(Utf8JsonWriter writer)
    {
        if (_manager.IsAttached && !_manager.Owner.IsDestroyed) writer.WriteNumber("palette", _manager.CurrColorId);
        else writer.WriteNull("palette");
    }
}
