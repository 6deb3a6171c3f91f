using Korvid.Engine;
using Korvid.Engine.Input;

namespace Korvid.Game.Menus.Controls;

/// <summary>
/// The player's controls: two keys and one pad button per action (a direction's pad side is the
/// stick and d-pad, which stay). Keys are stored in preferences.json by where they sit on the
/// keyboard, so they work on any layout. Escape always goes back and cannot be moved; nothing can be
/// unbound, only replaced. A stored set that does not read gives the defaults back, with a notice.
/// </summary>
public sealed class ControlBindings
{
    public const int KeySlots = 2;

    /// <summary>The slot of the pad button, after the key slots.</summary>
    public const int PadSlot = KeySlots;

    public const int Slots = KeySlots + 1;

    private const string Prefix = "Bind.";
    private static readonly string[] SlotNames = { "Key1", "Key2", "Pad" };

    private readonly GameEngine _engine;
    private readonly KeyCode[,] _keys = new KeyCode[ControlAction.All.Length, Slots];

    public ControlBindings(GameEngine engine)
    {
        _engine = engine;
        ResetToDefaults(save: false);
    }

    public KeyCode Get(int action, int slot) => _keys[action, slot];

    /// <summary>Whether the player may change the slot: Escape on Back and a direction's pad side stay.</summary>
    public static bool IsFixed(int action, int slot)
    {
        var a = ControlAction.All[action];
        return (a.InputName == InputNames.Back && slot == 0) || (a.IsDirection && slot == PadSlot);
    }

    /// <summary>Whether <paramref name="key"/> may go in the slot: keyboard keys in key slots, pad buttons in the pad slot.</summary>
    public static bool Fits(int slot, KeyCode key) =>
        key != KeyCode.Escape && (slot == PadSlot ? KeyNames.IsPadButton(key) : KeyNames.IsKeyboardKey(key));

    /// <summary>Puts a key in a slot, applies and stores the set; false (nothing changed) when it may not go there.</summary>
    public bool Set(int action, int slot, KeyCode key)
    {
        if (IsFixed(action, slot) || !Fits(slot, key)) return false;
        _keys[action, slot] = key;
        Apply();
        _engine.Preferences.SetInt(PreferenceName(action, slot), (int)key);
        return true;
    }

    /// <summary>The other action that also uses the key, if any, for a warning.</summary>
    public string? SharedWith(int action, KeyCode key)
    {
        for (var a = 0; a < ControlAction.All.Length; a++)
        {
            if (a == action) continue;
            for (var s = 0; s < Slots; s++)
            {
                if (_keys[a, s] == key) return ControlAction.All[a].Label;
            }
        }
        return null;
    }

    public void ResetToDefaults(bool save = true)
    {
        Array.Clear(_keys);
        foreach (var row in DefaultInputBindings.Table)
        {
            if (row.Source != InputSource.Key) continue;
            var action = IndexOf(row.Name, row.Scale);
            if (action < 0) continue;
            var key = (KeyCode)row.Code;
            if (KeyNames.IsPadButton(key)) _keys[action, PadSlot] = key;
            else if (_keys[action, 0] == KeyCode.None) _keys[action, 0] = key;
            else if (_keys[action, 1] == KeyCode.None) _keys[action, 1] = key;
        }
        if (!save) return;
        for (var a = 0; a < ControlAction.All.Length; a++)
        {
            for (var s = 0; s < Slots; s++) _engine.Preferences.DeleteKey(PreferenceName(a, s));
        }
        Apply();
    }

    /// <summary>Reads the stored set and applies it; a damaged entry brings every default back.</summary>
    public void Load()
    {
        var stored = new KeyCode[ControlAction.All.Length, Slots];
        Array.Copy(_keys, stored, _keys.Length);
        var any = false;
        for (var a = 0; a < ControlAction.All.Length; a++)
        {
            for (var s = 0; s < Slots; s++)
            {
                var name = PreferenceName(a, s);
                if (!_engine.Preferences.HasKey(name)) continue;
                var key = (KeyCode)_engine.Preferences.GetInt(name);
                var empty = key == KeyCode.None && s == 1;
                if (!empty && (IsFixed(a, s) || !Fits(s, key)))
                {
                    _engine.Log.Error($"Controls: {name} = {(int)key} is not a key that slot can hold; every control is back to its default.");
                    _engine.Notices.Show("Your controls could not be read: the default controls are back.");
                    ResetToDefaults();
                    return;
                }
                stored[a, s] = key;
                any = true;
            }
        }
        Array.Copy(stored, _keys, _keys.Length);
        // Nothing stored: the engine's map already holds the defaults.
        if (any) Apply();
    }

    /// <summary>The input map's table: the defaults' pad axes, then every bound key and pad button.</summary>
    public List<InputBinding> Table()
    {
        var table = new List<InputBinding>();
        foreach (var row in DefaultInputBindings.Table)
        {
            if (row.Source == InputSource.GamepadAxis) table.Add(row);
        }
        for (var a = 0; a < ControlAction.All.Length; a++)
        {
            var action = ControlAction.All[a];
            for (var s = 0; s < Slots; s++)
            {
                var key = _keys[a, s];
                if (key != KeyCode.None) table.Add(InputBinding.Key(action.InputName, key, action.Scale));
            }
        }
        return table;
    }

    private void Apply()
    {
        try
        {
            _engine.Input.Map.SetBindings(Table());
        }
        catch (ArgumentException exception)
        {
            // An engine set up with other input names keeps its own map.
            _engine.Log.Error($"Controls: the input map does not take the player's controls ({exception.Message}).");
        }
    }

    private static string PreferenceName(int action, int slot) => Prefix + ControlAction.All[action].Id + "." + SlotNames[slot];

    private static int IndexOf(string inputName, float scale)
    {
        for (var a = 0; a < ControlAction.All.Length; a++)
        {
            var action = ControlAction.All[a];
            if (action.InputName == inputName && (!action.IsDirection || MathF.Sign(action.Scale) == MathF.Sign(scale))) return a;
        }
        return -1;
    }
}
