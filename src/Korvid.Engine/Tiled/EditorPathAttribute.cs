namespace Korvid.Engine.Tiled;

/// <summary>
/// Marks the Vector2[] or List&lt;Vector2&gt; member that receives the points of the object's own
/// polyline or polygon, in world units.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EditorPathAttribute : Attribute
{
}
