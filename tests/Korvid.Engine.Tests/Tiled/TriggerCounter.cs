/*
 * Counts trigger contacts as they begin; Entered never goes down.
 */
using Korvid.Engine.Core;
using Korvid.Engine.Physics;

namespace Korvid.Engine.Tests.Tiled;

public class TriggerCounter : Behaviour
{
    public int Entered;

    protected internal override void OnTriggerBegin(Collider other) => Entered++;
}
