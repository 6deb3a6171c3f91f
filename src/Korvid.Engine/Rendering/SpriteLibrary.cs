using Korvid.Engine.Logging;

namespace Korvid.Engine.Rendering;

/// <summary>
/// The game's sprite sheets by name, loaded from <c>assets/sprites</c> on first use. A sheet that
/// is missing or damaged is logged once and stands as an empty sheet, so the game keeps running.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, SpriteAtlas> _sheets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly TextureStore _textures;
    private readonly string _folder;
    private readonly Log? _log;

    public SpriteLibrary(TextureStore textures, string folder, Log? log)
    {
        _textures = textures;
        _folder = folder;
        _log = log;
    }

    public SpriteAtlas Sheet(string name)
    {
        if (_sheets.TryGetValue(name, out var sheet)) return sheet;
        var path = Path.Combine(_folder, name + ".png");
        try
        {
            sheet = SpriteAtlas.Load(_textures, path);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log?.Error($"Sprites: cannot load sheet \"{name}\": {exception.Message}");
            sheet = SpriteAtlas.Empty(name);
        }
        _sheets[name] = sheet;
        return sheet;
    }

    /// <summary>A frame of a sheet; null when either is missing, which is logged once per frame name.</summary>
    public Sprite? Find(string sheet, string frame)
    {
        var sprite = Sheet(sheet).FindSprite(frame);
        if (sprite == null && _reported.Add(sheet + "/" + frame)) _log?.Error($"Sprites: sheet \"{sheet}\" has no frame \"{frame}\".");
        return sprite;
    }
}
