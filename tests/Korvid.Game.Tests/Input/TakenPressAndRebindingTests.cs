/*
 * Checks how a press is used up by its reader, how a binding table is replaced in a running
 * engine, and how the first key down tells which device is in use. Each test builds its own engine
 * with a fake device and sets keys before running a frame. Keys are only added, so one from an
 * earlier frame stays held in later frames.
 */
using Korvid.Engine.Input;

namespace Korvid.Game.Tests.Input;

public class TakenPressAndRebindingTests
{
    [Fact]
    public void A_press_is_taken_by_its_first_reader_only_and_the_next_frame_offers_nothing_new()
    {
        using var engine = InputTestEngine.Create();
        var keys = new FakeKeyboardAndPad();
        engine.Input.AddDevice(keys);
        keys.Keys.Add(KeyCode.Enter);
        engine.RunFrame(InputTestEngine.Frame);

        Assert.True(engine.Input.TakeButtonDown(InputNames.Submit));
        Assert.False(engine.Input.TakeButtonDown(InputNames.Submit));
        Assert.True(engine.Input.GetButtonDown(InputNames.Submit), "plain reads still see the press");

        // Enter is still held, so this frame has no new press to take.
        engine.RunFrame(InputTestEngine.Frame);
        Assert.False(engine.Input.TakeButtonDown(InputNames.Submit));
    }

    [Fact]
    public void New_bindings_take_over_at_once_and_a_bad_table_leaves_the_old_one()
    {
        using var engine = InputTestEngine.Create();
        var keys = new FakeKeyboardAndPad();
        engine.Input.AddDevice(keys);
        var map = engine.Input.Map;
        // Drops all of Jump's bindings and adds J alone. ToList takes a fixed copy, so the query
        // does not read the map's bindings while they are being replaced, and its count can be
        // compared at the end.
        var rebound = map.Bindings.Where(b => b.Name != InputNames.Jump).Append(InputBinding.Key(InputNames.Jump, KeyCode.J)).ToList();

        map.SetBindings(rebound);
        keys.Keys.Add(KeyCode.Space);
        engine.RunFrame(InputTestEngine.Frame);
        Assert.False(engine.Input.GetButton(InputNames.Jump));
        keys.Keys.Add(KeyCode.J);
        engine.RunFrame(InputTestEngine.Frame);
        Assert.True(engine.Input.GetButton(InputNames.Jump));

        Assert.Throws<ArgumentException>(() => map.SetBindings(new[] { InputBinding.Key("Nothing", KeyCode.K) }));
        // The refused table had one entry, so an unchanged count shows that the earlier bindings
        // are still there.
        Assert.Equal(rebound.Count, map.Bindings.Count);
    }

    [Fact]
    public void The_first_key_down_names_a_pad_button_by_its_code_and_marks_the_pad_as_in_use()
    {
        using var engine = InputTestEngine.Create();
        var keys = new FakeKeyboardAndPad();
        engine.Input.AddDevice(keys);
        keys.Keys.Add(KeyCode.JoystickButton3);
        engine.RunFrame(InputTestEngine.Frame);

        Assert.Equal(KeyCode.JoystickButton3, engine.Input.FirstKeyDown());
        Assert.True(engine.Input.LastUsedGamepad);

        // The pad button is still held but is no longer newly pressed, so K is the first key down
        // and the keyboard takes over.
        keys.Keys.Add(KeyCode.K);
        engine.RunFrame(InputTestEngine.Frame);
        Assert.Equal(KeyCode.K, engine.Input.FirstKeyDown());
        Assert.False(engine.Input.LastUsedGamepad);
    }
}
