using System.Text.Json;
using Korvid.Engine;

namespace Korvid.Hosting;

/// <summary>Writes one JSON line per frame: the engine's keys, then every game section in order.</summary>
public sealed class TraceWriter : IDisposable
{
    private readonly GameEngine _engine;
    private readonly Stream _stream;
    private readonly Utf8JsonWriter _json;
    private static readonly byte[] NewLine = { (byte)'\n' };

    public TraceWriter(GameEngine engine, string path)
    {
        _engine = engine;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        _stream = new BufferedStream(File.Create(path), 1 << 16);
        _json = new Utf8JsonWriter(_stream, new JsonWriterOptions { SkipValidation = false });
    }

    public void WriteFrame()
    {
        var time = _engine.Time;
        _json.Reset(_stream);
        _json.WriteStartObject();
        _json.WriteNumber("frame", time.FrameCount);
        _json.WriteNumber("time", Math.Round(time.Time, 4));
        _json.WriteNumber("timeScale", Math.Round(time.TimeScale, 4));
        _json.WriteString("scene", _engine.Scenes.ActiveSceneName);
        foreach (var section in _engine.Trace.All) section.Write(_json);
        _json.WriteEndObject();
        _json.Flush();
        _stream.Write(NewLine);
    }

    public void Dispose()
    {
        _json.Dispose();
        _stream.Dispose();
    }
}
