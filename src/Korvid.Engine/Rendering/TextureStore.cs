namespace Korvid.Engine.Rendering;

/// <summary>Images by id; the id is what draw commands carry and what back ends key their textures on.</summary>
public sealed class TextureStore
{
    private readonly List<ImageData> _images = new();
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);

    public int Count => _images.Count;

    public int Add(ImageData image)
    {
        if (_byName.TryGetValue(image.Name, out var existing)) return existing;
        _images.Add(image);
        _byName[image.Name] = _images.Count - 1;
        return _images.Count - 1;
    }

    public ImageData Get(int id) => _images[id];

    /// <summary>Loads a PNG once; later calls with the same path return the same id.</summary>
    public int LoadPng(string path)
    {
        var full = Path.GetFullPath(path);
        if (_byName.TryGetValue(full, out var id)) return id;
        var image = ImageData.LoadPng(full);
        return Add(image);
    }
}
