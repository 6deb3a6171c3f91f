using System.Text;
using Korvid.Engine.Input;

namespace Korvid.Engine.Tests.Input;

/// <summary>Two lines for one input on one frame: the later line wins, however long the script.</summary>
public sealed class InputScriptOrderTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(400)]
    public void The_later_of_two_lines_on_one_frame_wins(int paddingLines)
    {
        var input = new InputSystem(new InputMap(new[] { "Horizontal" }, new[] { "Jump" }));
        var text = new StringBuilder();
        // unsorted padding, so the parser has real sorting to do around the pair
        for (var i = paddingLines; i > 0; i--) text.Append(10 + i).Append(" Jump ").Append(i % 2).Append('\n');
        for (var frame = 1; frame <= 5; frame++)
        {
            text.Append(frame).Append(" Horizontal -1\n");
            text.Append(frame).Append(" Horizontal 1\n");
        }
        input.BeginFrame(1);
        input.BeginTakeover(InputScript.Parse(text.ToString(), input.Map));

        for (var frame = 2; frame <= 6; frame++)
        {
            input.BeginFrame(frame);
            Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        }
    }
}
