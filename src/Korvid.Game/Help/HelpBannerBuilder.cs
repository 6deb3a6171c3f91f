/*
 * Assembles the strip as a stretched holder with an inactive child that carries the background and
 * the text line, then hands both child references to the HelpBanner it returns.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Help;

/// <summary>Builds the help strip of a level's canvas: centred under the HUD's top row, hidden until a sign shows it.</summary>
public static class HelpBannerBuilder
{
    private const float Width = 220;
    private const float Height = 14;
    private const float Top = 30;

    public static HelpBanner Build(GameEngine engine, SceneObject canvas)
    {
        var holder = engine.CreateObject("Help", canvas.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        var strip = Anchored(engine, "HelpStrip", holder, TopCenter, TopCenter, new Vector2(0, Top), new Vector2(Width, Height), active: false);
        Block(strip, Ink.Shapes);
        Inset(engine, strip, 1, Ink.Background);
        // The banner sits on the holder because its Show and Hide switch only the strip.
        var banner = holder.AddComponent<HelpBanner>();
        banner.Strip = strip;
        // The line starts empty; HelpBanner.Show sets its text before activating the strip.
        banner.Line = Label(engine, strip, "", 0, 3, Width, HorizontalAlignment.Center);
        return banner;
    }
}
