using System.Reflection;

namespace Korvid.Engine.Tiled;

/// <summary>A field or property that a map may set by name.</summary>
internal sealed record EditorMember(string Name, Type Type, MemberInfo Info, bool IsPath)
{
    public void Set(object target, object? value)
    {
        if (Info is FieldInfo field) field.SetValue(target, value);
        else ((PropertyInfo)Info).SetValue(target, value);
    }
}
