/*
 * Steps through a fixed palette list on button presses, setting the renderer's palette at the
 * first frame and again after each step.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Sandbox;

/// <summary>Two buttons of the game's step through a few palettes; everything drawn recolours in the same frame.</summary>
public sealed class SandboxPaletteSwitch : Behaviour
{
    public static readonly PaletteColors[] Palettes =
    {
        new(new Color(0x1b, 0x1e, 0x2b), new Color(0xe8, 0xe3, 0xd0)),
        new(new Color(0x0f, 0x38, 0x0f), new Color(0x9b, 0xbc, 0x0f)),
    };

    private int _index;

    public string PreviousButton = "";
    public string NextButton = "";

    public int Index => _index;

    protected internal override void OnFirstFrame() => Engine.Renderer.Palette = Palettes[_index];

    protected internal override void OnFrame()
    {
        // Pressing both in one frame cancels to 0.
        var step = (Input.GetButtonDown(NextButton) ? 1 : 0) - (Input.GetButtonDown(PreviousButton) ? 1 : 0);
        if (step == 0) return;
        // C#'s % keeps the sign, so the length is added first: from 0, a step of -1 gives (0 - 1 +
        // 2) % 2 = 1.
        _index = (_index + step + Palettes.Length) % Palettes.Length;
        Engine.Renderer.Palette = Palettes[_index];
    }
}
