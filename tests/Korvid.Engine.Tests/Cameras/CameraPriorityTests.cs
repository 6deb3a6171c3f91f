/*
 * Checks which virtual camera the brain makes live and how the view moves from one to the next.
 * Tests change Priority or switch a camera's object off, run frames, and read ActiveVirtualCamera,
 * IsBlending and the view. A change takes effect when the next frame runs, so a Run always stands
 * between a change and its check. Positions compared exactly with View are whole multiples of the
 * 0.16 art pixel, such as 32 = 200 × 0.16, so snapping does not move them.
 */
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Cameras;

public class CameraPriorityTests
{
    private readonly CameraRig _rig = new();

    [Fact]
    public void A_zone_camera_raised_to_10_takes_over_and_gives_back_at_1()
    {
        var main = _rig.AddVirtualCamera("Main", 5, new Vector2(0, 0));
        var zone = _rig.AddVirtualCamera("Zone", 1, new Vector2(32, 16));
        _rig.Run(1);
        Assert.Same(main, _rig.Brain.ActiveVirtualCamera);
        Assert.Equal(Vector2.Zero, _rig.View);

        zone.Priority = 10;
        _rig.Run(1);
        Assert.Same(zone, _rig.Brain.ActiveVirtualCamera);
        // The new camera is live and shown at once, while the picture is still on its way from the
        // old one.
        Assert.True(_rig.Brain.IsBlending);
        Assert.True(zone.IsShown && !main.IsShown);

        // 60 frames are one second, enough for the default blend to finish.
        _rig.Run(60);
        Assert.False(_rig.Brain.IsBlending);
        Assert.Equal(new Vector2(32, 16), _rig.View);

        zone.Priority = 1;
        _rig.Run(60);
        Assert.Same(main, _rig.Brain.ActiveVirtualCamera);
        Assert.Equal(Vector2.Zero, _rig.View);
    }

    [Theory]
    [InlineData(5, 5, "Second")]
    [InlineData(6, 5, "First")]
    [InlineData(5, 6, "Second")]
    public void The_highest_priority_wins_and_a_tie_goes_to_the_latest(int first, int second, string expected)
    {
        _rig.AddVirtualCamera("First", first, Vector2.Zero);
        _rig.AddVirtualCamera("Second", second, Vector2.One);
        _rig.Run(1);
        // On equal priorities the camera added last wins, so a newly added one takes over without
        // outranking the old.
        Assert.Equal(expected, _rig.Brain.ActiveVirtualCamera!.Name);
    }

    [Fact]
    public void The_blend_eases_from_the_old_view_to_the_new_over_its_time()
    {
        _rig.Brain.BlendSeconds = 0.5f;
        _rig.AddVirtualCamera("Main", 5, Vector2.Zero);
        var zone = _rig.AddVirtualCamera("Zone", 1, new Vector2(16, 0));
        _rig.Run(1);
        zone.Priority = 10;

        var seen = new List<float>();
        for (var i = 0; i < 24; i++)
        {
            // Steps of 0.025 s make the half-second blend last 20 frames; the remaining 4 show
            // that it stays at its goal.
            _rig.Run(1, 0.025f);
            // The transform is read because View moves in whole art pixels, which would spoil the
            // comparison of small steps.
            seen.Add(_rig.Camera.Transform.Position.X);
        }
        // seen[9] is the tenth frame, at 0.25 s of 0.5 s, so 8 of 16 units.
        Assert.Equal(8f, seen[9], 2);                  // halfway in time is halfway in place
        Assert.True(seen[1] - seen[0] < seen[10] - seen[9], "a blend starts slowly");
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], "a blend never turns back");
        Assert.Equal(16f, seen[^1], 3);
    }

    [Fact]
    public void Disabling_the_live_camera_hands_over_and_the_first_camera_is_a_cut()
    {
        var main = _rig.AddVirtualCamera("Main", 5, new Vector2(3.2f, 1.6f));
        _rig.Run(1);
        // There is no earlier view to blend from, so the first camera is in place after one frame.
        Assert.False(_rig.Brain.IsBlending);
        Assert.Equal(new Vector2(3.2f, 1.6f), _rig.View);

        var zone = _rig.AddVirtualCamera("Zone", 10, new Vector2(6.4f, 1.6f));
        _rig.Run(60);
        // The zone camera keeps priority 10, but a camera on an inactive object does not compete.
        zone.Owner.SetActive(false);
        _rig.Run(1);
        Assert.Same(main, _rig.Brain.ActiveVirtualCamera);

        main.Owner.SetActive(false);
        _rig.Run(1);
        Assert.Null(_rig.Brain.ActiveVirtualCamera);
        Assert.NotEqual(Vector2.Zero, _rig.View);  // with no live camera the view stays put
    }

    [Fact]
    public void A_camera_change_is_announced_once()
    {
        var changes = new List<string>();
        // Either side can be null: the first announcement has no camera before it.
        _rig.Brain.ActiveChanged += (now, before) => changes.Add($"{before?.Name ?? "none"}>{now?.Name ?? "none"}");
        _rig.AddVirtualCamera("Main", 5, Vector2.Zero);
        var zone = _rig.AddVirtualCamera("Zone", 1, Vector2.One);
        // Several frames run after each change, so an event raised on every frame would show up as
        // extra entries.
        _rig.Run(3);
        zone.Priority = 10;
        _rig.Run(3);
        Assert.Equal(new[] { "none>Main", "Main>Zone" }, changes);
    }
}
