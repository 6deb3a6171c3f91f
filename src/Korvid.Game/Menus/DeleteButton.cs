using Korvid.Engine.Core;

namespace Korvid.Game.Menus;

/// <summary>A slot's Wipe button for mouse and touch: it asks, like Restart does, before anything is wiped.</summary>
public sealed class DeleteButton : Behaviour
{
    public NewGameSelection? NewGameSelector;
    public int GameId;

    public void ActivateDeletionButtonFunction() => NewGameSelector?.AskToWipe(GameId);
}
