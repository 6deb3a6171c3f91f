using Korvid.Engine.Physics;
using Korvid.Engine.Tiled;
using Korvid.Game.Objects;
using Korvid.Game.Progress;

namespace Korvid.Game.Palettes;

/// <summary>
/// A palette found in a level: taking it owns that colour id for good and shows it at once. A
/// colour new to the slot opens the palette tutorial; one already owned only becomes current.
/// </summary>
public sealed class ColorInLevel : Collectable, IEditorValuesCheck
{
    public PaletteChangeControl? PaletteChangeInstance;
    public int ColorId;

    /// <summary>The palette tutorial panel; found in the level's canvas when the map names none.</summary>
    public TurnOffColorChangerTutorial? InfoPanel;

    public string? CheckEditorValues()
    {
        var count = GameStateManager.BuiltInColorIdCount;
        return ColorId >= 0 && ColorId < count ? null : $"ColorId {ColorId} is not a colour id: there are {count} (0 to {count - 1}).";
    }

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        PaletteChangeInstance ??= Engine.Objects.FindComponent<PaletteChangeControl>();
        InfoPanel ??= Engine.Objects.FindComponent<TurnOffColorChangerTutorial>();
    }

    protected override void Collect(Collider player)
    {
        var state = GameStateManager.S_GameState;
        var isNew = state != null && !state.IsColorIdEnabled(ColorId);
        if (state != null && !state.ActivateNewColorId(ColorId)) return;
        _collected = true;
        MakeInvisible();
        Burst();
        if (isNew) InfoPanel?.Open();
        PaletteChangeInstance?.UpdateColor();
        state?.CheckForColorfulAchievement();
        StartHidingAfterSound();
        Vibrate();
        PaletteChangeInstance?.AnnounceNewColor();
    }
}
