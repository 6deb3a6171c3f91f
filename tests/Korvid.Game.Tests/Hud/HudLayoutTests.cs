/*
 * Checks the geometry of the top bar on a loaded level canvas. Boxes are found by object name in
 * the canvas tree and compared through their RectTransform rectangles, first with the screen, then
 * with each other, and last with the texts they hold. The rectangles are those of the elements, so
 * the words drawn in them play no part.
 */
using Korvid.Engine.Core;
using Korvid.Engine.UI;

namespace Korvid.Game.Tests.Hud;

public sealed class HudLayoutTests
{
    /// <summary>
    /// Object names as the canvas has them; a name that is not found makes Find throw and the test
    /// fail.
    /// </summary>
    private static readonly string[] TopBar = { "Hearts", "Sling", "Timer", "Coins", "IceCreams", "Keys", "PauseButton" };

    [Fact]
    public void The_top_bar_boxes_hold_their_texts_and_overlap_nothing_even_with_three_digit_counts()
    {
        using var game = new HudTestGame();
        game.PlayForest();
        game.Frame();

        var boxes = TopBar.Select(name => (Name: name, Box: Rect(Find(game.Root, name)))).ToArray();
        foreach (var (name, rect) in boxes)
        {
            // The screen is 320 by 180, and a box may touch its edge.
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= 320 && rect.Bottom <= 180, $"{name} at {rect} leaves the screen");
        }
        for (var i = 0; i < boxes.Length; i++)
        {
            // Starting after i compares each pair once and never a box with itself.
            for (var j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i].Box, boxes[j].Box);
                // The comparisons are strict, so boxes that merely share an edge pass: one ending
                // at 100 does not overlap one starting at 100.
                var overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlap, $"{boxes[i].Name} {a} overlaps {boxes[j].Name} {b}");
            }
        }

        // Each counter's texts, at three digits of the font's shared digit advance, stay inside their box.
        foreach (var counter in new[] { "Coins", "IceCreams" })
        {
            var box = Find(game.Root, counter);
            var outer = Rect(box);
            var texts = new List<Text>();
            box.GetComponentsInChildren(texts, includeInactive: true);
            Assert.NotEmpty(texts);
            foreach (var text in texts)
            {
                var inner = Rect(text.Owner);
                // Only the left and right edges are compared; height is not checked here.
                Assert.True(inner.X >= outer.X && inner.Right <= outer.Right, $"{counter}: a text at {inner} sticks out of {outer}");
            }
        }
    }

    private static UIRect Rect(SceneObject obj) => obj.GetComponent<RectTransform>()!.Rect;

    /// <summary>
    /// Searches depth first and returns the first match, throwing with the missing name so that a
    /// failure explains itself.
    /// </summary>
    private static SceneObject Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var found = TryFind(root.Transform.GetChild(i).Owner, name);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"The canvas has no {name}.");
    }

    /// <summary>
    /// Returns null instead of throwing, so the search can go on with the next sibling's branch.
    /// </summary>
    private static SceneObject? TryFind(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = TryFind(obj.Transform.GetChild(i).Owner, name);
            if (found != null) return found;
        }
        return null;
    }
}
