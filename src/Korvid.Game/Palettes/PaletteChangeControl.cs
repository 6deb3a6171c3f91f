using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Game.Flow;
using Korvid.Game.Progress;
using Korvid.Game.Progress.Palettes;

namespace Korvid.Game.Palettes;

/// <summary>
/// Writes the current palette into the renderer, and lets the bumpers step through the owned
/// palettes, once per press. It reads input every rendered frame, paused or not, so a pause (the
/// palette tutorial's among them) never stops it. The renderer reads the palette when it draws,
/// so the whole frame, HUD and panels included, changes at once.
/// </summary>
public sealed class PaletteChangeControl : Behaviour
{
    /// <summary>Shown when there is no progress manager (a scene started on its own).</summary>
    public List<Bicolor> PaletteList = new();

    /// <summary>In the shop the colour buttons drive the palette, not the bumpers.</summary>
    public bool IsCameraInShop;

    /// <summary>Raised after every step of the bumpers or the on-screen button.</summary>
    public event Action? ColorChanged;

    /// <summary>Raised when a palette pick-up has been taken, so the on-screen button wakes and pulses.</summary>
    public event Action? NewColorActivated;

    protected override void OnFirstFrame() => UpdateColor();

    protected override void OnFrame()
    {
        if (IsCameraInShop) return;
        // Both at once count as the left one.
        if (Input.GetButtonDown(PadMapping.GetLeftBumperName())) ChangeColor(-1);
        else if (Input.GetButtonDown(PadMapping.GetRightBumperName())) ChangeColor(1);
    }

    public void UpdateColor()
    {
        var state = GameStateManager.S_GameState;
        Bicolor colors;
        if (state != null) colors = state.GetCurrnetColor();
        else if (PaletteList.Count > 0) colors = PaletteList[0];
        else return;
        Engine.Renderer.Palette = new PaletteColors(colors.Background, colors.Shapes);
    }

    public void ChangeColor(int dir)
    {
        var state = GameStateManager.S_GameState;
        if (state == null) return;
        if (dir > 0) state.GetNextActiveColor();
        else state.GetPreviousActiveColor();
        UpdateColor();
        ColorChanged?.Invoke();
    }

    public void AnnounceNewColor() => NewColorActivated?.Invoke();
}
