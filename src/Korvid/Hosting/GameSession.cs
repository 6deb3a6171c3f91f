using Korvid.CommandLine;
using Korvid.Engine;
using Korvid.Engine.Files;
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

    private GameSession(GameEngine engine, LaunchOptions options, TraceWriter? trace)
    {
        Engine = engine;
        Options = options;
        _trace = trace;
    }

    public GameEngine Engine { get; }
    public LaunchOptions Options { get; }

    /// <summary>Builds the engine and loads the first scene. Throws <see cref="CommandLineError"/> for a bad value.</summary>
    public static GameSession Create(LaunchOptions options, bool headless)
    {
        var dataPath = DataFolder.Resolve();
        var log = new Log();
        log.OpenFile(dataPath);
        GameOptions.DebugMode = options.Debug;

        var engine = new GameEngine(new EngineOptions { DataPath = dataPath, Headless = headless, Log = log });
        try
        {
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
                catch (FormatException exception)
                {
                    throw new CommandLineError($"--input: {exception.Message}");
                }
            }
            var trace = options.TraceFile != null ? new TraceWriter(engine, options.TraceFile) : null;
            log.Info($"Korvid: starting{(headless ? " headless" : "")}; data folder {dataPath}.");
            engine.Start(BootScene.Name);
            if (options.Scene != null) engine.Scenes.LoadScene(options.Scene);
            engine.Scenes.ProcessPending();
            return new GameSession(engine, options, trace);
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    public bool IsFinished => Engine.QuitRequested || (Options.Frames is { } frames && Engine.Time.FrameCount >= frames);

    public void RunFrame(float seconds)
    {
        Engine.RunFrame(seconds);
        _trace?.WriteFrame();
    }

    public void Dispose()
    {
        _trace?.Dispose();
        Engine.Log.Info("Korvid: stopped.");
        Engine.Dispose();
    }
}
