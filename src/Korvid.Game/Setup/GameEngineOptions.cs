using Korvid.Engine;
using Korvid.Engine.Input;

namespace Korvid.Game;

/// <summary>What the engine needs to know of this game; change the rest with <c>with</c>.</summary>
public static class GameEngineOptions
{
    public static EngineOptions Base => new()
    {
        PhysicsLayers = PhysicsLayers.Table,
        TargetSize = GameScreen.Size,
        ArtPixel = GameScreen.ArtPixel,
        Palette = GameScreen.DefaultPalette,
        InputMap = new InputMap(InputNames.Axes, InputNames.Buttons, DefaultInputBindings.Table),
    };
}
