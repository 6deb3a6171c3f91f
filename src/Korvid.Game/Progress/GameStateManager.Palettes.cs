using Korvid.Engine.Rendering;
using Korvid.Game.Progress.Palettes;
using Korvid.Game.Progress.SaveFiles;

namespace Korvid.Game.Progress;

/// <summary>
/// The palettes, which colour ids are unlocked in this slot and which one is current. Colour id c
/// is palette c / 2, unchanged when c is even and with its two colours swapped when c is odd.
/// The current colours are handed to the renderer at every change, so the whole game recolours.
/// </summary>
public sealed partial class GameStateManager
{
    private const int DefaultColorId = 0;

    /// <summary>All colour ids unlocked: earns the colourful badge.</summary>
    private const int ColorfulUnlockCount = 24;

    private static readonly PaletteTable BuiltInPalettes = PaletteTable.LoadBuiltIn();

    private int _currColorId = DefaultColorId;

    public string ColorIdNameInPlayerPrefs = "CurrColorIdName";

    public List<Bicolor> PaletteList = new(BuiltInPalettes.Palettes);

    /// <summary>What the shop calls each palette, in the order of <see cref="PaletteList"/>.</summary>
    public List<string> PaletteNames = new(BuiltInPalettes.Names);

    /// <summary>Unlock flag per colour id, two per palette; saved with the slot.</summary>
    public bool[] ColorsEnabled = CreateColorFlags(BuiltInPalettes.Palettes.Count);

    public int CurrColorId
    {
        get => _currColorId;
        set
        {
            _currColorId = value;
            ApplyCurrentColorsToRenderer();
        }
    }

    public static bool[] CreateColorFlags(int paletteCount)
    {
        var flags = new bool[paletteCount * 2];
        flags[DefaultColorId] = true;
        return flags;
    }

    /// <summary>No range check: callers pass ids of existing palettes.</summary>
    public bool IsColorEnabled(int colorId) => ColorsEnabled[colorId];

    public bool IsColorIdEnabled(int id) => id >= 0 && id < ColorsEnabled.Length && id < PaletteList.Count * 2 && ColorsEnabled[id];

    public int GetNumberOfActivatedColors()
    {
        var count = 0;
        foreach (var enabled in ColorsEnabled)
        {
            if (enabled) count++;
        }
        return count;
    }

    /// <summary>The current colours; a palette of the list itself for an even id, a new swapped record for an odd one.</summary>
    public Bicolor GetCurrnetColor()
    {
        var id = IsValidColorId(CurrColorId) ? CurrColorId : DefaultColorId;
        var palette = PaletteList[id / 2];
        return id % 2 == 0 ? palette : GetInvertedColors(palette);
    }

    public Bicolor GetNextActiveColor() => GetColorBasedOnDir(1);

    public Bicolor GetPreviousActiveColor() => GetColorBasedOnDir(-1);

    /// <summary>Unlocks an id, makes it current and saves the slot at once (a palette found in a level).</summary>
    public void ActivateNewColorId(int id)
    {
        CurrColorId = id;
        Engine.Preferences.SetInt(ColorIdNameInPlayerPrefs, id);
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
        if (!IsColorIdEnabled(CurrColorId)) CurrColorId = DefaultColorId;
        Engine.Preferences.SetInt(ColorIdNameInPlayerPrefs, DefaultColorId);
    }

    /// <summary>Requests the colourful badge when every colour id is unlocked (after loads, finds and purchases).</summary>
    public void CheckForColorfulAchievement()
    {
        if (GetNumberOfActivatedColors() == ColorfulUnlockCount) UnlockCustomAchievement(Achievements.Achievement.ACH_COLORFUL);
    }

    /// <summary>Steps to the next unlocked id in a direction, wrapping; id 0 is always unlocked, so this ends.</summary>
    private Bicolor GetColorBasedOnDir(int dir)
    {
        var count = Math.Min(ColorsEnabled.Length, PaletteList.Count * 2);
        if (count == 0) return GetCurrnetColor();
        var id = CurrColorId;
        for (var tries = 0; tries < count; tries++)
        {
            id = id + dir < 0 ? count - 1 : (id + dir) % count;
            if (IsColorIdEnabled(id)) break;
        }
        CurrColorId = IsColorIdEnabled(id) ? id : DefaultColorId;
        return GetCurrnetColor();
    }

    private static Bicolor GetInvertedColors(Bicolor color) => color.Inverted();

    private void GetCurrColorIdFromPlayerPrefs()
    {
        CurrColorId = Engine.Preferences.GetInt(ColorIdNameInPlayerPrefs, DefaultColorId);
        UpdateColorIdToEnabledColors();
    }

    private int UpdateColorIdToEnabledColors()
    {
        if (IsColorIdEnabled(CurrColorId)) return CurrColorId;
        CurrColorId = DefaultColorId;
        return DefaultColorId;
    }

    private bool IsValidColorId(int id) => id >= 0 && id < PaletteList.Count * 2;

    private void ApplyCurrentColorsToRenderer()
    {
        if (!IsAttached || PaletteList.Count == 0) return;
        var colors = GetCurrnetColor();
        Engine.Renderer.Palette = new PaletteColors(colors.Background, colors.Shapes);
    }
}
