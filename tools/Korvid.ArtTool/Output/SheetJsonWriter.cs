/*
 * Writes the JSON that goes with a sheet image, taking positions from the SheetLayout and
 * everything else from the SheetSource. The sheet's kind picks one of two shapes: fonts get line
 * metrics and glyphs, while sprites and tilesets get frames and animations. Both shapes share the
 * same rectangle fields, so the layout passed in must be the one the image was drawn from.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Korvid.ArtTool.Sources;

namespace Korvid.ArtTool.Output;

/// <summary>Writes a sheet's frame rectangles and animations, or a font's glyph metrics.</summary>
public static class SheetJsonWriter
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    public static void Write(string path, SheetSource sheet, SheetLayout layout)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this block has to end before
        // the bytes are read below.
        using (var json = new Utf8JsonWriter(stream, Options))
        {
            json.WriteStartObject();
            if (sheet.Kind == SheetKind.Font) WriteGlyphs(json, sheet, layout);
            else WriteFrames(json, sheet, layout);
            json.WriteEndObject();
        }
        // This replaces an existing file but does not create its folder, which must already be
        // there.
        File.WriteAllText(path, Encoding.UTF8.GetString(stream.ToArray()) + "\n");
    }

    private static void WriteFrames(Utf8JsonWriter json, SheetSource sheet, SheetLayout layout)
    {
        // Tiles sit on a fixed grid, so only tilesets state a common size.
        if (sheet.Kind == SheetKind.Tileset) json.WriteNumber("tileSize", SheetSourceParser.TileSize);
        json.WriteStartObject("frames");
        foreach (var placed in layout.Frames)
        {
            json.WriteStartObject(placed.Frame.Name);
            WriteRectangle(json, placed);
            json.WriteNumber("pivotX", placed.Frame.PivotX);
            json.WriteNumber("pivotY", placed.Frame.PivotY);
            // Panels and buttons that stretch name the width of their fixed edges.
            if (placed.Frame.Properties.TryGetValue("border", out var border))
                json.WriteNumber("border", int.Parse(border, CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteStartObject("animations");
        // Animations list frames by name, and those names are the keys of the frames object
        // written above.
        foreach (var animation in sheet.Animations)
        {
            json.WriteStartObject(animation.Name);
            json.WriteStartArray("frames");
            foreach (var frame in animation.Frames) json.WriteStringValue(frame);
            json.WriteEndArray();
            json.WriteNumber("fps", animation.Fps);
            json.WriteBoolean("loop", animation.Loop);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    private static void WriteGlyphs(Utf8JsonWriter json, SheetSource sheet, SheetLayout layout)
    {
        json.WriteNumber("lineHeight", sheet.LineHeight);
        json.WriteNumber("baseline", sheet.Baseline);
        json.WriteStartObject("glyphs");
        foreach (var placed in layout.Frames)
        {
            json.WriteStartObject(placed.Frame.Name);
            WriteRectangle(json, placed);
            // A glyph 5 pixels wide advances 6 by default; with an advance property of 4 it
            // advances 4, whatever its width.
            json.WriteNumber("advance", Advance(placed.Frame));
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    /// <summary>A glyph advances by its width and one pixel of space unless it says otherwise.</summary>
    public static int Advance(FrameSource glyph) =>
        glyph.Properties.TryGetValue("advance", out var text)
            ? int.Parse(text, CultureInfo.InvariantCulture)
            : glyph.Pixels.Width + 1;

    /// <summary>
    /// Size comes from the frame's own pixels, so the spacing the layout leaves between frames is
    /// not part of the rectangle.
    /// </summary>
    private static void WriteRectangle(Utf8JsonWriter json, PlacedFrame placed)
    {
        json.WriteNumber("x", placed.X);
        json.WriteNumber("y", placed.Y);
        json.WriteNumber("w", placed.Frame.Pixels.Width);
        json.WriteNumber("h", placed.Frame.Pixels.Height);
    }
}
