/*
 * Draws one review picture per sheet as sections stacked from top to bottom. Each section method
 * takes the y where it may start and returns the y where the next may start, so order and spacing
 * rest on that value being passed on. The font is optional: without it titles and labels are left
 * out and their height is not reserved.
 */
using Korvid.ArtTool.Sources;

namespace Korvid.ArtTool.Review;

/// <summary>
/// Lays out every frame of a sheet with its name, then every animation as a strip of its frames
/// on a shapes-coloured plate, where the background outlines show.
/// </summary>
public static class ContactSheet
{
    private const int Margin = 6;
    private const int Gap = 6;
    /// <summary>
    /// Only the frame grid wraps at this width; text lines and animation strips may run past it.
    /// </summary>
    private const int MaxWidth = 480;

    public static Canvas Render(SheetSource sheet, PixelFont? font)
    {
        var canvas = new Canvas();
        var top = Margin;
        top = Title(canvas, font, $"{sheet.ImageName}: {sheet.Frames.Count} frames", top);
        top = FrameGrid(canvas, sheet, font, top);
        // The sample is drawn in the sheet's own glyphs, whereas titles and labels use the font
        // passed in.
        if (sheet.Kind == SheetKind.Font) top = TextSample(canvas, new PixelFont(sheet), top);
        if (sheet.Animations.Count > 0)
        {
            top = Title(canvas, font, "animations", top + Gap);
            foreach (var animation in sheet.Animations) top = AnimationStrip(canvas, sheet, animation, font, top);
        }
        // This must come last, as it adds the right margin to the width that all the drawing has
        // reached.
        canvas.Reserve(canvas.Width + Margin, top + Margin);
        return canvas;
    }

    private static readonly string[] SampleLines =
    {
        "The quick brown fox jumps over the lazy dog.",
        "THE FIVE BOXING WIZARDS JUMP QUICKLY!",
        "Levels passed: 27 - Lvl 10 - 0000.00 - x3 (100%)",
        "Coin collectioner in Snowland: {0} / \"Ready?\"",
        "Pacifist Cyberspace; Faster than Doge + 1,250 @ #4 & more_",
    };

    private static int TextSample(Canvas canvas, PixelFont font, int top)
    {
        foreach (var line in SampleLines)
        {
            font.Draw(canvas, line, Margin, top);
            top += font.LineHeight;
        }
        return top + Gap;
    }

    private static int Title(Canvas canvas, PixelFont? font, string text, int top)
    {
        if (font == null) return top;
        font.Draw(canvas, text, Margin, top);
        return top + font.LineHeight + 2;
    }

    private static int FrameGrid(Canvas canvas, SheetSource sheet, PixelFont? font, int top)
    {
        int x = Margin, rowHeight = 0;
        foreach (var frame in sheet.Frames)
        {
            var label = frame.Name == " " ? "space" : frame.Name;
            var labelWidth = font?.Measure(label) ?? 0;
            // A cell is as wide as its frame or its label, whichever is wider: a 16-pixel frame
            // with a 40-pixel label puts the next cell at 6 + 40 + 6 = 52.
            var cellWidth = Math.Max(frame.Pixels.Width, labelWidth);
            var cellHeight = frame.Pixels.Height + 2 + (font?.LineHeight ?? 0);
            // The first cell of a row never wraps, so a frame wider than the limit gets a row
            // without leaving an empty one before it.
            if (x > Margin && x + cellWidth > MaxWidth)
            {
                x = Margin;
                top += rowHeight + Gap;
                rowHeight = 0;
            }
            canvas.Draw(frame.Pixels, x, top);
            Corners(canvas, x, top, frame.Pixels.Width, frame.Pixels.Height);
            font?.Draw(canvas, label, x, top + frame.Pixels.Height + 2);
            x += cellWidth + Gap;
            rowHeight = Math.Max(rowHeight, cellHeight);
        }
        return top + rowHeight + Gap;
    }

    private static int AnimationStrip(Canvas canvas, SheetSource sheet, AnimationSource animation, PixelFont? font, int top)
    {
        var label = $"{animation.Name} {animation.Fps:0.#} fps{(animation.Loop ? " loop" : "")}";
        var frameHeight = 0;
        var stripWidth = 0;
        // The first pass only measures, because the plate must be filled before the frames are
        // drawn or it would cover them.
        foreach (var name in animation.Frames)
        {
            // Every name an animation lists must be a frame of this sheet; the lookup is not
            // checked.
            var frame = sheet.FindFrame(name)!;
            frameHeight = Math.Max(frameHeight, frame.Pixels.Height);
            stripWidth += frame.Pixels.Width + 2;
        }
        var labelWidth = font?.Measure(label) ?? 0;
        canvas.Fill(Margin, top, Math.Max(stripWidth + 2, labelWidth + 4), frameHeight + 4 + (font?.LineHeight ?? 0), Pixel.Shapes);
        var x = Margin + 2;
        foreach (var name in animation.Frames)
        {
            var frame = sheet.FindFrame(name)!;
            // Frames share a bottom line, so feet stay level: with a tallest frame of 20, one of
            // 16 starts 4 pixels lower.
            canvas.Draw(frame.Pixels, x, top + 2 + frameHeight - frame.Pixels.Height);
            x += frame.Pixels.Width + 2;
        }
        // The label takes the background value, since shapes on the shapes plate would be
        // invisible.
        font?.Draw(canvas, label, Margin + 2, top + frameHeight + 3, Pixel.Background);
        return top + frameHeight + 4 + (font?.LineHeight ?? 0) + 3;
    }

    /// <summary>
    /// The marks lie diagonally just outside the frame, showing its full extent, clear edges
    /// included, without touching its pixels.
    /// </summary>
    private static void Corners(Canvas canvas, int x, int y, int width, int height)
    {
        canvas.Set(x - 1, y - 1, Pixel.Shapes);
        canvas.Set(x + width, y - 1, Pixel.Shapes);
        canvas.Set(x - 1, y + height, Pixel.Shapes);
        canvas.Set(x + width, y + height, Pixel.Shapes);
    }
}
