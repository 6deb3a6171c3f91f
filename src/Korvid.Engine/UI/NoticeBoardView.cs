/*
 * Each Collect reads the board's current notice, wraps it in one reused text block, sizes a box
 * from the result and queues frame, background and text under one sort key. Timing and order stay
 * with NoticeBoard; with no current text nothing is queued.
 */
using Korvid.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.UI;

/// <summary>
/// Draws the current notice on top of every scene: a framed box at the bottom of the screen,
/// clear of the HUD along the top edge and of the panels in the middle.
/// </summary>
internal sealed class NoticeBoardView : IRenderable
{
    private const int MaxTextWidth = 240;
    private const int Padding = 4;
    private const int BottomMargin = 6;

    private readonly NoticeBoard _notices;
    private readonly FontLibrary _fonts;
    private readonly TextBlock _block = new();
    private readonly int _sortKey = SortingLayers.Key(SortingLayers.IndexOf(SortingLayers.Overlay), 0);

    public NoticeBoardView(NoticeBoard notices, FontLibrary fonts)
    {
        _notices = notices;
        _fonts = fonts;
    }

    public void Collect(RenderQueue queue, in ViewTransform view)
    {
        var text = _notices.Current;
        if (string.IsNullOrEmpty(text)) return;
        _block.Update(_fonts.Default, text, MaxTextWidth);
        var width = _block.Width + Padding * 2;
        // The line spacing of 1 must match the one passed to Draw below, or the box would not fit
        // its text.
        var height = _block.Height(1) + Padding * 2;
        // Text 100 pixels wide makes a 108-pixel box, whose left is 106 in a 320-pixel view.
        var left = (view.Width - width) / 2;
        var top = view.Height - BottomMargin - height;
        // One pixel larger on every side than the background queued after it, so only a thin
        // border shows.
        Fill(queue, left - 1, top - 1, width + 2, height + 2, Ink.Shapes);
        Fill(queue, left, top, width, height, Ink.Background);
        var box = new Rectangle(left + Padding, top + Padding, width - Padding * 2, height - Padding * 2);
        _block.Draw(queue, box, HorizontalAlignment.Center, VerticalAlignment.Top, Ink.Shapes, 1f, 1, _sortKey);
    }

    private void Fill(RenderQueue queue, int x, int y, int width, int height, Ink ink)
    {
        var command = new DrawCommand
        {
            TextureId = -1,
            Position = new Vector2(x, y),
            Size = new Vector2(width, height),
            Ink = ink,
            Alpha = 1,
        };
        queue.Add(command, _sortKey);
    }
}
