using Korvid.Game.Player;
using Korvid.Game.Progress;

namespace Korvid.Game.Objects;

/// <summary>The glide skill: stays visible but cannot be taken while the glide is already owned.</summary>
public sealed class ParachuteAchieveControl : SpecialCollectable
{
    protected override void FirstFrameSetUp()
    {
        _collected = GameStateManager.S_GameState?.CanPlayerSoar ?? false;
        base.FirstFrameSetUp();
    }

    protected override void TurnOnSkill() => PlayerControl.S_PlayerControlInstance?.EnablePlayerSoar();
}
