using Korvid.Engine.Logging;

namespace Korvid.Engine.Rendering;

/// <summary>
/// The game's fonts, loaded from <c>assets/fonts</c> on first use. When the pixel font cannot be
/// read the built-in capitals stand in for it, with one log line.
/// </summary>
public sealed class FontLibrary
{
    public const string DefaultFontName = "pixel";

    private readonly Dictionary<string, BitmapFont> _fonts = new(StringComparer.Ordinal);
    private readonly TextureStore _textures;
    private readonly string _folder;
    private readonly Log? _log;
    private BitmapFont? _builtIn;

    public FontLibrary(TextureStore textures, string folder, Log? log)
    {
        _textures = textures;
        _folder = folder;
        _log = log;
    }

    public BitmapFont Default => Get(DefaultFontName);

    public BitmapFont BuiltIn => _builtIn ??= BuiltInFont.Create(_textures);

    public BitmapFont Get(string name)
    {
        if (_fonts.TryGetValue(name, out var font)) return font;
        var path = Path.Combine(_folder, name + ".png");
        try
        {
            font = BitmapFont.Load(_textures, path);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _log?.Error($"Fonts: cannot load \"{name}\", using the built-in font: {exception.Message}");
            font = BuiltIn;
        }
        _fonts[name] = font;
        return font;
    }
}
