using Korvid.Engine;

namespace Korvid.Game.Menus;

/// <summary>The window mode the player chose, kept as preferences and handed to the host at start.</summary>
public static class WindowPreferences
{
    public const string FullscreenName = "Fullscreen";
    public const string ScaleName = "WindowScale";

    /// <summary>Whole multiples of 320×180 the settings offer: up to 2560×1440.</summary>
    public const int LargestScale = 8;

    public static void Load(GameEngine engine)
    {
        var window = engine.Renderer.Window;
        window.Fullscreen = engine.Preferences.GetInt(FullscreenName, 0) != 0;
        window.Scale = Math.Clamp(engine.Preferences.GetInt(ScaleName, 0), 0, LargestScale);
    }

    public static void SetFullscreen(GameEngine engine, bool fullscreen)
    {
        engine.Renderer.Window.Fullscreen = fullscreen;
        engine.Preferences.SetInt(FullscreenName, fullscreen ? 1 : 0);
    }

    /// <summary>A step up or down from the scale in use (the host's fitted one when none was chosen).</summary>
    public static void StepScale(GameEngine engine, int direction)
    {
        var window = engine.Renderer.Window;
        var scale = Math.Clamp((window.Scale > 0 ? window.Scale : 3) + direction, 1, LargestScale);
        window.Scale = scale;
        engine.Preferences.SetInt(ScaleName, scale);
    }
}
