namespace Korvid.Tests.Window;

/// <summary>A theory that needs a display; skipped where there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.NoDisplay;
}
