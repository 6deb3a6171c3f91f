using Korvid.Engine.Time;
using Korvid.Engine.Logging;

namespace Korvid.Engine.Tests.TestSupport;

/// <summary>A headless engine for tests: no files unless a folder is given, log lines collected.</summary>
public static class TestEngine
{
    public const float Step = GameClock.PhysicsStep;

    /// <summary>The tests' art pixel in world units: a 16-pixel tile is 2.56 units.</summary>
    public const float ArtPixel = 0.16f;

    /// <summary>The tests' target, a low-resolution 16:9 screen like a pixel-art game's.</summary>
    public static Microsoft.Xna.Framework.Point Screen => new(320, 180);

    public static GameEngine Create(string? dataPath = null, List<string>? logLines = null, float artPixel = ArtPixel)
    {
        var log = new Log { WriteToStandardError = false };
        if (logLines != null) log.Written += (level, message) => logLines.Add($"{level}: {message}");
        return new GameEngine(new EngineOptions { PhysicsLayers = PhysicsLayers.Table, TargetSize = TestEngine.Screen, ArtPixel = artPixel, Headless = true, Log = log, DataPath = dataPath });
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public static void RunFrames(this GameEngine engine, int count, float seconds = Step)
    {
        for (var i = 0; i < count; i++) engine.RunFrame(seconds);
    }
}
