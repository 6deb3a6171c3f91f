using Korvid.CommandLine;
using Korvid.Engine;
using Korvid.Engine.Input;
using Korvid.Engine.Logging;
using Korvid.Backends.Audio;
using Korvid.Game;
using Korvid.Game.Audio;
using Korvid.Game.Scenes;

namespace Korvid.Hosting;

/// <summary>One run of the game, shared by the window and the headless host: engine, scenes, script, trace.</summary>
public sealed class GameSession : IDisposable
{
    private readonly TraceWriter? _trace;
    private readonly InputRecorder? _recorder;
    private string? _sceneFailure;
    private string? _recordFailure;

    private GameSession(GameEngine engine, LaunchOptions options, TraceWriter? trace)
    {
        Engine = engine;
        Options = options;
        _trace = trace;
        if (options.RecordFile != null) _recorder = new InputRecorder(engine.Input);
    }

    /// <summary>Game frames per second in every host: scripts and recordings count these frames.</summary>
    public const int FramesPerSecond = 60;

    public const float FrameSeconds = 1f / FramesPerSecond;

    public GameEngine Engine { get; }
    public LaunchOptions Options { get; }

    /// <summary>Builds the engine and loads the first scene. Throws <see cref="CommandLineError"/> for a bad value.</summary>
    public static GameSession Create(LaunchOptions options, bool headless)
    {
        var traceFile = options.TraceFile != null ? TraceWriter.Open(options.TraceFile) : null;
        var dataPath = DataFolder.Resolve();
        var log = new Log();
        // A file where the data folder should be: play on, keeping the progress in memory only.
        var canSave = !File.Exists(dataPath);
        if (canSave) log.OpenFile(dataPath, DataFolder.LogFileName);
        else log.Error($"Korvid: the data folder {dataPath} is a file, not a folder: playing without saving. Move the file away, or set {DataFolder.OverrideVariable} to a folder.");

        var engine = new GameEngine(GameEngineOptions.Base with { DataPath = canSave ? dataPath : null, Headless = headless, Log = log, WriteFilesInBackground = true });
        try
        {
            GameOptions.Of(engine).DebugMode = options.Debug;
            if (!canSave) engine.Notices.Show("Your progress cannot be saved: the game's data folder is a file.", 8f);
            GameScenes.Register(engine);
            GameSounds.Register(engine.Audio.Clips);
            if (!headless)
            {
                if (MonoGameAudioBackend.TryCreate(log) is { } audio)
                {
                    engine.Audio.UseBackend(audio);
                    _ = GameSounds.Prepare(engine.Audio.Clips, log);
                }
                else
                {
                    engine.Notices.Show("No sound device: playing in silence.");
                }
            }
            if (options.Scene != null && !engine.Scenes.Registry.Contains(options.Scene))
            {
                throw new CommandLineError($"--scene: there is no scene named \"{options.Scene}\"");
            }
            if (options.InputFile != null)
            {
                try
                {
                    engine.Input.AddDevice(InputScript.Load(options.InputFile, engine.Input.Map));
                }
                catch (Exception exception) when (exception is FormatException or IOException or UnauthorizedAccessException)
                {
                    throw new CommandLineError($"--input: {exception.Message}");
                }
            }
            var trace = traceFile != null ? new TraceWriter(engine, traceFile, options.TraceFile!) : null;
            var session = new GameSession(engine, options, trace);
            log.Info($"Korvid: starting{(headless ? " headless" : "")}; data folder {dataPath}.");
            engine.Scenes.SceneMissing += session.OnSceneMissing;
            engine.Start(BootScene.Name);
            if (options.Scene != null) engine.Scenes.LoadScene(options.Scene);
            // A player starts at the title and stays there a while: time enough to warm the first level.
            else session.WarmUp = LoadWarmUp.Start(log);
            engine.Scenes.ProcessPending();
            return session;
        }
        catch
        {
            engine.Dispose();
            traceFile?.Dispose();
            throw;
        }
    }

    /// <summary>The level warm-up begun at the title, or null when the run starts in a scene.</summary>
    public Task? WarmUp { get; private set; }

    public bool IsFinished => Engine.QuitRequested || _trace?.Failure != null || (Options.Frames is { } frames && Engine.Time.FrameCount >= frames);

    /// <summary>
    /// Why the run failed although it played on: the trace could not be written, or the scene asked
    /// for could not be built (a scripted run must not mistake the fallback for the level).
    /// </summary>
    public string? Failure => _trace?.Failure ?? _sceneFailure ?? _recordFailure;

    private void WriteRecording()
    {
        if (_recorder == null || Options.RecordFile == null) return;
        var path = Options.RecordFile;
        try
        {
            using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
            _recorder.WriteTo(text);
            Korvid.Engine.Files.AtomicFile.WriteAllText(path, text.ToString());
            if (_recorder.IsFull) Engine.Log.Error($"Korvid: the recording reached its limit of {InputRecorder.MaxChanges} input changes; {path} ends before the run did.");
            else Engine.Log.Info($"Korvid: recorded {_recorder.ChangeCount} input changes to {path}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _recordFailure = $"--record: cannot write \"{path}\": {exception.Message}";
            Engine.Log.Error($"Korvid: {_recordFailure}");
        }
    }

    private void OnSceneMissing(string name)
    {
        if (name == Options.Scene && Engine.IsHeadless) _sceneFailure ??= $"--scene: \"{name}\" could not be built (see the log above)";
    }

    public void RunFrame(float seconds)
    {
        Engine.RunFrame(seconds);
        _trace?.WriteFrame();
        _recorder?.Capture(Engine.Time.FrameCount);
    }

    public void Dispose()
    {
        _trace?.Dispose();
        WriteRecording();
        Engine.Log.Info("Korvid: stopped.");
        Engine.Dispose();
    }
}
