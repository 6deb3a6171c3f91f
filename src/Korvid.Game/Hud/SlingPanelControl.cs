using Korvid.Engine.Core;

namespace Korvid.Game.Hud;

/// <summary>The sling's part of the HUD: hidden in a level entered without the sling.</summary>
public sealed class SlingPanelControl : Behaviour
{
    protected override void OnFirstFrame()
    {
        if (HudPlayer.Of(Engine).Current is not { HasSling: true }) Owner.SetActive(false);
    }
}
