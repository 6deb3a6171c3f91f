using System.Text.Json;
using Korvid.CommandLine;
using Korvid.Engine;

namespace Korvid.Hosting;

/// <summary>
/// Writes one JSON line per frame: the engine's keys, then every game section in order. A write
/// that fails (a full device) stops the trace and is kept in <see cref="Failure"/> for the host to
/// end the run with.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private readonly GameEngine _engine;
    private readonly Stream _stream;
    private readonly Utf8JsonWriter _json;
    private static readonly byte[] NewLine = { (byte)'\n' };

    private readonly string _path;

    public TraceWriter(GameEngine engine, Stream file, string path)
    {
        _engine = engine;
        _path = path;
        _stream = new BufferedStream(file, 1 << 16);
        _json = new Utf8JsonWriter(_stream, new JsonWriterOptions { SkipValidation = false });
    }

    /// <summary>Why the trace stopped, or null while it is written.</summary>
    public string? Failure { get; private set; }

    /// <summary>Opens the trace file before the game starts; its folder must exist already.</summary>
    public static Stream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineError($"--trace: cannot write \"{path}\": {exception.Message}");
        }
    }

    public void WriteFrame()
    {
        if (Failure != null) return;
        try
        {
            WriteLine();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Failure = $"--trace: writing \"{_path}\" failed at frame {_engine.Time.FrameCount}: {exception.Message}";
        }
    }

    private void WriteLine()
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
        Close(_json);
        Close(_stream);
    }

    // Closing flushes the last lines: a failure there fails the run like any other write.
    private void Close(IDisposable part)
    {
        try
        {
            part.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Failure ??= $"--trace: writing \"{_path}\" failed at the end: {exception.Message}";
        }
    }
}
