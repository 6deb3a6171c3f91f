using Korvid.Engine.Core;
using Korvid.Game.Player;
using Korvid.Game.Progress;

namespace Korvid.Game.Objects;

/// <summary>The sling: lets the hero shoot, and shows the HUD's sling panel and fire button. Gone once the sling is owned.</summary>
public sealed class SlingCollectControl : SpecialCollectable
{
    public SceneObject? SlingshotInCanvas;
    public SceneObject? SlingButtonMobile;

    protected override void FirstFrameSetUp()
    {
        base.FirstFrameSetUp();
        if (GameStateManager.S_GameState is not { HasPlayerSling: true }) return;
        SlingshotInCanvas?.SetActive(true);
        Owner.SetActive(false);
    }

    protected override void TurnOnSkill()
    {
        PlayerControl.S_PlayerControlInstance?.SetSling();
        SlingshotInCanvas?.SetActive(true);
        SlingButtonMobile?.SetActive(true);
    }
}
