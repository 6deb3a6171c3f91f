using Korvid.Engine;

namespace Korvid.Game.Scenes;

public static class TitleScene
{
    public const string Name = "TitleScene";

    public static void Build(GameEngine engine)
    {
    }
}
