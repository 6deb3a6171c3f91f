namespace Korvid.Engine.Tiled;

/// <summary>
/// Lets a level map set a private field or property by its name. Public fields and settable public
/// properties can be set without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EditorSetAttribute : Attribute
{
}
