/*
 * Rejects a negative Weight by returning a message; null means the values pass.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Tiled;

namespace Korvid.Engine.Tests.Tiled;

public class Crate : Behaviour, IEditorValuesCheck
{
    public float Weight = 1;

    public string? CheckEditorValues() => Weight < 0 ? "a crate cannot weigh less than nothing." : null;
}
