using Korvid.Engine;
using Korvid.Game.Menus.Controls;

namespace Korvid.Game.Menus;

/// <summary>The menus' part of the boot scene: the player's controls and window mode, and the pause in the background.</summary>
public static class MenuSingletons
{
    public static void Create(GameEngine engine)
    {
        if (engine.Services.Find<ControlBindings>() == null)
        {
            var controls = new ControlBindings(engine);
            engine.Services.Set(controls);
            controls.Load();
            WindowPreferences.Load(engine);
        }
        engine.CreateObject("S_BackgroundPause").AddComponent<BackgroundPause>();
    }

    public static ControlBindings Controls(GameEngine engine)
    {
        var controls = engine.Services.Find<ControlBindings>();
        if (controls != null) return controls;
        controls = new ControlBindings(engine);
        engine.Services.Set(controls);
        return controls;
    }
}
