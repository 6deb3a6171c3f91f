namespace Korvid.ArtTool.Sources;

/// <summary>A mistake in a source file, with the file and line it was found on.</summary>
public sealed class ArtSourceError : Exception
{
    public ArtSourceError(string path, int line, string message)
        : base($"{Path.GetFileName(path)}:{line}: {message}")
    {
    }
}
