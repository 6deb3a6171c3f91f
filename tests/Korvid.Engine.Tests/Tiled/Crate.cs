using Korvid.Engine.Core;

namespace Korvid.Engine.Tests.Tiled;

public class Crate : Behaviour
{
    public float Weight = 1;
}
