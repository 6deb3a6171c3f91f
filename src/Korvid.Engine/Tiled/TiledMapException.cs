namespace Korvid.Engine.Tiled;

/// <summary>
/// A map that cannot be read or built. The message is one line that names the file, the object (or
/// layer, or line of the file) and the bad value, so a level designer can go straight to it.
/// </summary>
public sealed class TiledMapException : Exception
{
    public TiledMapException(string filePath, string message, int? objectId = null, int? line = null, Exception? inner = null)
        : base(Compose(filePath, message, objectId, line), inner)
    {
        FilePath = filePath;
        ObjectId = objectId;
        Line = line;
    }

    public string FilePath { get; }
    public int? ObjectId { get; }
    public int? Line { get; }

    private static string Compose(string filePath, string message, int? objectId, int? line)
    {
        var where = line is > 0 ? $"{filePath} (line {line})" : filePath;
        return $"{where}: {message}";
    }
}
