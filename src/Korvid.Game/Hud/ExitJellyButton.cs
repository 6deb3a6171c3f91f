namespace Korvid.Game.Hud;

/// <summary>The button that leaves a jelly; shown only while the hero is inside one.</summary>
public sealed class ExitJellyButton : ActionButton
{
}
