namespace Korvid.Game.Progress.Palettes;

/// <summary>
/// The palettes, which colour ids are unlocked in a slot and which one is current. Colour id c is
/// palette c / 2, unchanged when c is even and with its two colours swapped when c is odd.
/// </summary>
public sealed class PaletteBook
{
    public const int DefaultColorId = 0;

    private int _current = DefaultColorId;

    public PaletteBook(PaletteTable table)
    {
        Palettes = new List<Bicolor>(table.Palettes);
        Names = new List<string>(table.Names);
        Enabled = CreateFlags(table.Palettes.Count);
    }

    public List<Bicolor> Palettes { get; set; }

    /// <summary>What the shop calls each palette, in the order of <see cref="Palettes"/>.</summary>
    public List<string> Names { get; set; }

    /// <summary>Unlock flag per colour id, two per palette; saved with the slot.</summary>
    public bool[] Enabled { get; set; }

    /// <summary>Raised at every change of the current id, so the whole game recolours.</summary>
    public event Action? CurrentChanged;

    public int Current
    {
        get => _current;
        set
        {
            _current = value;
            CurrentChanged?.Invoke();
        }
    }

    public static bool[] CreateFlags(int paletteCount)
    {
        var flags = new bool[paletteCount * 2];
        flags[DefaultColorId] = true;
        return flags;
    }

    /// <summary>Takes a slot's first <paramref name="count"/> saved flags over; the default colours stay unlocked.</summary>
    public void TakeOver(bool[] saved, int count)
    {
        var n = Math.Min(count, saved.Length);
        Enabled[DefaultColorId] = true;
        for (var i = 1; i < Enabled.Length; i++) Enabled[i] = i < n && saved[i];
    }

    public bool IsIdEnabled(int id) => id >= 0 && id < Enabled.Length && id < Palettes.Count * 2 && Enabled[id];

    public int EnabledCount()
    {
        var count = 0;
        foreach (var enabled in Enabled)
        {
            if (enabled) count++;
        }
        return count;
    }

    /// <summary>The current colours; a palette of the list itself for an even id, a new swapped record for an odd one.</summary>
    public Bicolor CurrentColors()
    {
        var id = IsValid(Current) ? Current : DefaultColorId;
        var palette = Palettes[id / 2];
        return id % 2 == 0 ? palette : palette.Inverted();
    }

    /// <summary>Steps to the next unlocked id in a direction, wrapping; id 0 is always unlocked, so this ends.</summary>
    public Bicolor Step(int dir)
    {
        var count = Math.Min(Enabled.Length, Palettes.Count * 2);
        if (count == 0) return CurrentColors();
        var id = Current;
        for (var tries = 0; tries < count; tries++)
        {
            id = id + dir < 0 ? count - 1 : (id + dir) % count;
            if (IsIdEnabled(id)) break;
        }
        Current = IsIdEnabled(id) ? id : DefaultColorId;
        return CurrentColors();
    }

    /// <summary>Makes the default colours current when the current id is locked.</summary>
    public void FallBackIfLocked()
    {
        if (!IsIdEnabled(Current)) Current = DefaultColorId;
    }

    private bool IsValid(int id) => id >= 0 && id < Palettes.Count * 2;
}
