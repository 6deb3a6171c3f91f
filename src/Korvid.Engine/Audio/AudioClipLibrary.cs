namespace Korvid.Engine.Audio;

/// <summary>
/// Every sound and track of the game by string id ("jump", "music_forest"). Clips are made the
/// first time they are asked for and kept.
/// </summary>
public sealed class AudioClipLibrary
{
    private readonly Dictionary<string, Func<AudioClip>> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<string> _ids = new();

    public IReadOnlyList<string> Ids => _ids;

    public void Register(string id, Func<AudioClip> make)
    {
        if (!_makers.TryAdd(id, make)) throw new ArgumentException($"A sound with the id \"{id}\" is already registered.", nameof(id));
        _ids.Add(id);
    }

    public void Register(AudioClip clip) => Register(clip.Name, () => clip);

    public bool Contains(string id) => _makers.ContainsKey(id);

    public AudioClip Get(string id)
    {
        if (_clips.TryGetValue(id, out var clip)) return clip;
        if (!_makers.TryGetValue(id, out var make)) throw new KeyNotFoundException($"There is no sound with the id \"{id}\".");
        clip = make();
        _clips[id] = clip;
        return clip;
    }

    public bool TryGet(string id, out AudioClip? clip)
    {
        if (!Contains(id))
        {
            clip = null;
            return false;
        }
        clip = Get(id);
        return true;
    }
}
