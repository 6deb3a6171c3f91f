using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes.Templates;

/// <summary>
/// Doors, buttons and switches, in world units and seconds:
/// - a wrong order shows for a quarter second before every button pops up;
/// - a button popping up under the hero throws him up at 0.8 of his jump (about 2 tiles), so he
///   lands on it again and presses it;
/// - a switch starts its platform half a second after it is thrown, time to see the lever move.
/// </summary>
public static class DoorTuning
{
    public const float ResetDelaySeconds = 0.25f;
    public const float PopUpBounce = 0.8f;
    public const float SwitchDelaySeconds = 0.5f;

    /// <summary>A door: one tile wide, two high, standing on its point.</summary>
    public static readonly Vector2 DoorSize = new(1.92f, 5.12f);

    /// <summary>The door's mark plate, up from its feet.</summary>
    public const float MarkHeight = 2.72f;
}
