using Korvid.Engine;

namespace Korvid.Game.Scenes;

/// <summary>The title screen.</summary>
public static class TitleScene
{
    public const string Name = "TitleScene";

    public static void Build(GameEngine engine)
    {
        var card = engine.CreateObject("TitleCard");
        card.AddComponent<TitleCard>();
    }
}
