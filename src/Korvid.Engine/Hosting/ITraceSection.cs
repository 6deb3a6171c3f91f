using System.Text.Json;

namespace Korvid.Engine.Hosting;

/// <summary>Adds keys to the per-frame trace line (one JSON object per frame).</summary>
public interface ITraceSection
{
    /// <summary>Order among sections; the engine's own keys come first (0).</summary>
    int Order { get; }

    void Write(Utf8JsonWriter writer);
}
