using Korvid.Engine.Rendering;

namespace Korvid.Game.Ghosts;

/// <summary>
/// Pairs every hero frame with its see-through ghost frame ("hero_walk_1" with "ghost_walk_1"); a hero
/// frame without one (the injury flicker's) is shown by the ghost's first frame.
/// </summary>
public sealed class GhostFrames
{
    private const string HeroPrefix = "hero_";
    private const string GhostPrefix = "ghost_";

    private readonly Sprite?[] _hero;
    private readonly Sprite?[] _ghost;

    public GhostFrames(SpriteAtlas heroSheet)
    {
        var names = new List<string>();
        foreach (var name in heroSheet.FrameNames)
        {
            if (name.StartsWith(HeroPrefix, StringComparison.Ordinal)) names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        _hero = new Sprite?[names.Count];
        _ghost = new Sprite?[names.Count];
        Sprite? first = null;
        for (var i = 0; i < names.Count; i++)
        {
            _hero[i] = heroSheet.FindSprite(names[i]);
            _ghost[i] = heroSheet.FindSprite(GhostPrefix + names[i][HeroPrefix.Length..]);
            first ??= _ghost[i];
        }
        for (var i = 0; i < _ghost.Length; i++) _ghost[i] ??= first;
    }

    public int Count => _hero.Length;

    /// <summary>The index recorded for a hero frame; 0 for one the sheet does not hold.</summary>
    public byte IndexOf(Sprite? heroFrame)
    {
        for (var i = 0; i < _hero.Length && i <= byte.MaxValue; i++)
        {
            if (ReferenceEquals(_hero[i], heroFrame)) return (byte)i;
        }
        return 0;
    }

    /// <summary>The ghost frame for a recorded index; a file from another version may hold any byte.</summary>
    public Sprite? GhostOf(byte index) => _ghost.Length == 0 ? null : _ghost[Math.Min((int)index, _ghost.Length - 1)];
}
