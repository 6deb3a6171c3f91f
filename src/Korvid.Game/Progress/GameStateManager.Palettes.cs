using Korvid.Engine.Rendering;
using Korvid.Game.Progress.Palettes;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Progress;

/// <summary>
/// The palettes of the slot, kept by <see cref="PaletteBook"/>; these members are its facade. The
/// current colours are handed to the renderer at every change, so the whole game recolours.
/// </summary>
public sealed partial class GameStateManager
{
    private const int DefaultColorId = PaletteBook.DefaultColorId;

    /// <summary>All colour ids unlocked: earns the colourful badge.</summary>
    private const int ColorfulUnlockCount = 24;

    private static readonly PaletteTable BuiltInPalettes = PaletteTable.LoadBuiltIn();

    private readonly PaletteBook _palettes = new(BuiltInPalettes);

    public string ColorIdNameInPlayerPrefs = "CurrColorIdName";

    public List<Bicolor> PaletteList
    {
        get => _palettes.Palettes;
        set => _palettes.Palettes = value;
    }

    /// <summary>What the shop calls each palette, in the order of <see cref="PaletteList"/>.</summary>
    public List<string> PaletteNames
    {
        get => _palettes.Names;
        set => _palettes.Names = value;
    }

    /// <summary>Unlock flag per colour id, two per palette; saved with the slot.</summary>
    public bool[] ColorsEnabled
    {
        get => _palettes.Enabled;
        set => _palettes.Enabled = value;
    }

    public int CurrColorId
    {
        get => _palettes.Current;
        set => _palettes.Current = value;
    }

    public static bool[] CreateColorFlags(int paletteCount) => PaletteBook.CreateFlags(paletteCount);

    /// <summary>No range check: callers pass ids of existing palettes.</summary>
    public bool IsColorEnabled(int colorId) => ColorsEnabled[colorId];

    public bool IsColorIdEnabled(int id) => _palettes.IsIdEnabled(id);

    public int GetNumberOfActivatedColors() => _palettes.EnabledCount();

    public Bicolor GetCurrnetColor() => _palettes.CurrentColors();

    public Bicolor GetNextActiveColor() => _palettes.Step(1);

    public Bicolor GetPreviousActiveColor() => _palettes.Step(-1);

    /// <summary>Unlocks an id, makes it current and saves the slot at once (a palette found in a level).</summary>
    public void ActivateNewColorId(int id)
    {
        SaveCurrColorIdToPlayerPrefs(id);
        ColorsEnabled[id] = true;
        DataManager.SaveGameState(this, _currentGameId);
    }

    public void SaveCurrColorIdToPlayerPrefs(int id)
    {
        CurrColorId = id;
        Engine.Preferences.SetInt(ColorIdNameInPlayerPrefs, id);
    }

    public void ActiveColorThemeById(int id) => CurrColorId = id;

    /// <summary>Falls back to the default colours when the current id, or the stored one, is locked.</summary>
    public void RefreshCurrColorId()
    {
        var stored = Engine.Preferences.GetInt(ColorIdNameInPlayerPrefs, DefaultColorId);
        if (IsColorIdEnabled(CurrColorId) && IsColorIdEnabled(stored)) return;
        _palettes.FallBackIfLocked();
        Engine.Preferences.SetInt(ColorIdNameInPlayerPrefs, DefaultColorId);
    }

    /// <summary>Requests the colourful badge when every colour id is unlocked (after loads, finds and purchases).</summary>
    public void CheckForColorfulAchievement()
    {
        if (GetNumberOfActivatedColors() == ColorfulUnlockCount) UnlockCustomAchievement(Achievements.Achievement.ACH_COLORFUL);
    }

    private void GetCurrColorIdFromPlayerPrefs()
    {
        CurrColorId = Engine.Preferences.GetInt(ColorIdNameInPlayerPrefs, DefaultColorId);
        _palettes.FallBackIfLocked();
    }

    private void ApplyCurrentColorsToRenderer()
    {
        if (!IsAttached || PaletteList.Count == 0) return;
        var colors = GetCurrnetColor();
        Engine.Renderer.Palette = new PaletteColors(colors.Background, colors.Shapes);
    }
}
