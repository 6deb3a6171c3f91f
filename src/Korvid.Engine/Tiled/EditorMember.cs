using System.Reflection;

namespace Korvid.Engine.Tiled;

/// <summary>A field or property that a map may set by name.</summary>
internal sealed record EditorMember(string Name, Type Type, MemberInfo Info, bool IsPath)
{
    /// <summary>Marked [EditorSet] or [EditorPath]: set by maps even though it is private.</summary>
    public bool IsMarked => Info.IsDefined(typeof(EditorSetAttribute)) || IsPath;

    public object? Get(object target) => Info is FieldInfo field ? field.GetValue(target) : ((PropertyInfo)Info).GetValue(target);

    public void Set(object target, object? value)
    {
        if (Info is FieldInfo field) field.SetValue(target, value);
        else ((PropertyInfo)Info).SetValue(target, value);
    }
}
