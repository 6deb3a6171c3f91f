/*
 * Covers three small helpers that need no running game: tag comparison, the direction between two
 * points, and the input names the game reads. The first two are checked against tables of cases,
 * the last against the input map in the base engine options.
 */
using Korvid.Game.Flow;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Tests.Flow;

public sealed class SharedHelperTests
{
    /// <summary>
    /// A different case, a trailing space or a longer tag with the same beginning must all fail,
    /// and both comparison methods must agree on each row.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("PLAYER", false)]
    [InlineData("Player ", false)]
    [InlineData("PlayerDiscover", false)]
    [InlineData("", false)]
    public void Only_the_exact_player_tag_is_the_player(string tag, bool isPlayer)
    {
        Assert.Equal(isPlayer, Comparator.CompareToPlayerTag(tag));
        Assert.Equal(isPlayer, Comparator.CompareTags(tag, "Player"));
    }

    /// <summary>
    /// For (3, 4) and (0, 0) the difference has length 5, which gives (0.6, 0.8); swapping the
    /// points flips both signs. Equal points have no direction and must give zero.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, 0f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 3f, 4f, -0.6f, -0.8f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 1.000001f, 1f, 0f, 0f)] // closer than the smallest length counts as the same point
    [InlineData(-2f, 5f, -2f, 1f, 0f, 1f)]
    public void The_direction_points_from_the_second_point_to_the_first(float x1, float y1, float x2, float y2, float dx, float dy)
    {
        var direction = Korvid.Game.Flow.GlobalFunctions.Math.GetNormalizedDirFromPoints(new Vector2(x1, y1), new Vector2(x2, y2));

        Assert.Equal(dx, direction.X, 5);
        Assert.Equal(dy, direction.Y, 5);
    }

    [Fact]
    public void Every_name_the_game_reads_is_bound_in_its_input_map()
    {
        var map = GameEngineOptions.Base.InputMap!;
        var buttons = new[]
        {
            PadMapping.GetJumpName(), PadMapping.GetFire1Name(), PadMapping.GetSubmitName(), PadMapping.GetBackName(),
            PadMapping.GetRestartName(), PadMapping.GetInfoName(), PadMapping.GetLeftBumperName(), PadMapping.GetRightBumperName(),
        };

        // The name doubles as the failure message, so an unbound button is reported by name.
        Assert.All(buttons, name => Assert.True(map.IsButton(name), name));
        Assert.True(map.IsAxis(PadMapping.GetHorizontalName()));
        Assert.True(map.IsAxis(PadMapping.GetVerticalName()));
        Assert.Equal((354, 355), ((int)PadMapping.GetLeftBumperKeyCode(), (int)PadMapping.GetRightBumperKeyCode()));
        Assert.Equal(("Jump", "Fire1", "Horizontal"), (PadMapping.GetJumpName(), PadMapping.GetFire1Name(), PadMapping.GetHorizontalName()));
    }
}
