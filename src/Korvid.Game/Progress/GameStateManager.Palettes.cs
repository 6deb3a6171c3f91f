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

    /// <summary>How many colour ids the game's own palettes give: what a map's palette pick-up may name.</summary>
    public static int BuiltInColorIdCount => BuiltInPalettes.Palettes.Count * 2;

    public static bool[] CreateColorFlags(int paletteCount) => PaletteBook.CreateFlags(paletteCount);

    /// <summary>False for an id that is no palette's, so a bad id from a map or a shop is never an index.</summary>
    public bool IsColorEnabled(int colorId) => _palettes.IsIdEnabled(colorId);

    /// <summary>Whether an id names a palette of the list, unlocked or not.</summary>
    public bool IsColorId(int id) => id >= 0 && id < ColorsEnabled.Length && id < PaletteList.Count * 2;

    public bool IsColorIdEnabled(int id) => _palettes.IsIdEnabled(id);

    public int GetNumberOfActivatedColors() => _palettes.EnabledCount();

    public Bicolor GetCurrnetColor() => _palettes.CurrentColors();

    public Bicolor GetNextActiveColor() => _palettes.Step(1);

    public Bicolor GetPreviousActiveColor() => _palettes.Step(-1);

    /// <summary>Unlocks an id, makes it current and saves the slot at once (a palette found in a level); refuses an id that is no palette's.</summary>
    public bool ActivateNewColorId(int id)
    {
        if (!IsColorId(id))
        {
            Log.Error($"Palettes: colour id {id} is not one of the {PaletteList.Count * 2}; nothing unlocked.");
            return false;
        }
        SaveCurrColorIdToPlayerPrefs(id);
        ColorsEnabled[id] = true;
        DataManager.SaveGameState(this, _currentGameId);
        return true;
    }

    public void SaveCurrColorIdToPlayerPrefs(int id)
    {
        CurrColorId = id;
        Engine.Preferences.SetInt(ColorIdNameInPlayerPrefs, id);
    }

    public void ActiveColorThemeById(int id) => CurrColorId = id;

    /// <summary>
    /// Drops a palette only tried on (in the shop): a locked current id goes back to the stored one,
    /// the last palette the player chose that is owned, and a locked stored id to the default colours.
    /// </summary>
    public void RefreshCurrColorId()
    {
        var stored = Engine.Preferences.GetInt(ColorIdNameInPlayerPrefs, DefaultColorId);
        if (!IsColorIdEnabled(stored))
        {
            stored = IsColorIdEnabled(CurrColorId) ? CurrColorId : DefaultColorId;
            Engine.Preferences.SetInt(ColorIdNameInPlayerPrefs, stored);
        }
        if (!IsColorIdEnabled(CurrColorId)) CurrColorId = stored;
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
