/*
 * Builds the banner as nested widgets under the given canvas, outermost first, because each one is
 * the parent of the next: the anchored strip, its background inset, then the label that is
 * returned.
 */
using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Microsoft.Xna.Framework;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Demos;

/// <summary>The strip at the foot of a demo's screen: it says what is playing and how to leave.</summary>
public static class DemoBanner
{
    private static readonly Vector2 Size = new(220, 13);

    public const string ReplayText = "DEMO   any key: back";
    public const string BestRunText = "DEMO: your best run   any key: back";

    public static Text Add(GameEngine engine, SceneObject canvas, DemoKind kind)
    {
        var strip = Anchored(engine, "Demo banner", canvas, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -3), Size);
        Block(strip, Ink.Shapes);
        var inside = Inset(engine, strip, 1, Ink.Background);
        // The inset takes one unit from each side, leaving 220 - 2 = 218 for the label.
        return Label(engine, inside, kind == DemoKind.BEST_RUN ? BestRunText : ReplayText, 0, 1, Size.X - 2, HorizontalAlignment.Center);
    }
}
