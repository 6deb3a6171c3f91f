namespace Korvid.Engine.Tiled;

/// <summary>A map value that does not fit the member it is meant for; the builder adds the file and object.</summary>
internal sealed class EditorValueException : Exception
{
    public EditorValueException(string message) : base(message)
    {
    }
}
