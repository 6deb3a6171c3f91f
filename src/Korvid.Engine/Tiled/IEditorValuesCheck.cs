namespace Korvid.Engine.Tiled;

/// <summary>
/// A component that can tell, once a map has set its values, that they cannot work together.
/// The map then fails to load with that reason, the map's name and the object's id.
/// </summary>
public interface IEditorValuesCheck
{
    /// <summary>Why the values cannot work, or null when they can.</summary>
    string? CheckEditorValues();
}
