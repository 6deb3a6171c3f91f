using Korvid.Engine.Core;
using Korvid.Game.Progress;

namespace Korvid.Game.Menus;

/// <summary>Leaving the shop: the current palette is read again, so a palette only tried on is dropped.</summary>
public sealed class UIShopBackButton : Behaviour
{
    public void RefreshColorId() => GameStateManager.S_GameState?.RefreshCurrColorId();
}
