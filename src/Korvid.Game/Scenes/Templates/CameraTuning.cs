namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// The level camera. The view is 320×180 art pixels (51.2 × 28.8 units).
/// - the level's own virtual camera sits at priority 5: above an idle zone (1), below an active one (10);
/// - it keeps the hero a little below the middle (screen Y 0.58 from the top) and lets it move
///   within a small dead zone before following, damped over a quarter to half a second;
/// - a zone drawn without a size is four tiles square.
/// </summary>
public static class CameraTuning
{
    public const int LevelPriority = 5;
    public const float ScreenY = 0.58f;
    public const float DeadZoneWidth = 0.08f;
    public const float DeadZoneHeight = 0.12f;
    public const float XDamping = 0.25f;
    public const float YDamping = 0.4f;
    public const float DefaultZoneSize = 4 * 2.56f;
}
