/*
 * Creates headless engines that keep their log off standard error and can copy each log line into
 * a list as "Level: message".
 */
using Korvid.Engine;
using Korvid.Engine.Logging;

namespace Korvid.Game.Tests.Input;

internal static class InputTestEngine
{
    public const float Frame = 1f / 60f;

    public static GameEngine Create(List<string>? logLines = null)
    {
        var log = new Log { WriteToStandardError = false };
        // Subscribed before the engine is built, so lines logged during its construction are
        // caught too.
        if (logLines != null) log.Written += (level, message) => logLines.Add($"{level}: {message}");
        return new GameEngine(GameEngineOptions.Base with { Headless = true, Log = log });
    }
}
