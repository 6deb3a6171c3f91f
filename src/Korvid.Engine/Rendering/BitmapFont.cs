/*
 * Maps characters to glyph rectangles and measures lines of text. Load reads the image and its
 * metrics, and FromImage checks the metrics, registers the image and its inverted copy as two
 * textures, and passes their ids to the constructor. Both textures share one set of glyph
 * rectangles, so TextureFor alone decides the colour. Measuring goes through TryGetGlyph, so a
 * line's width allows for substituted characters.
 */
using System.Text.Json;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>
/// A pixel font: glyph rectangles in one image, drawn in either palette colour. The image is
/// authored in the shapes colour; a light/dark-swapped copy serves text in the background colour.
/// A character the font lacks falls back to its capital, then to '?', then is skipped.
/// </summary>
public sealed class BitmapFont
{
    private readonly Glyph[] _ascii = new Glyph[128];
    /// <summary>
    /// An unset entry in _ascii is only a default Glyph, so this array tells a missing character
    /// from a defined one.
    /// </summary>
    private readonly bool[] _hasAscii = new bool[128];
    private readonly Dictionary<char, Glyph> _others = new();

    public BitmapFont(string name, int shapesTextureId, int backgroundTextureId, int lineHeight, int baseline, IEnumerable<KeyValuePair<char, Glyph>> glyphs)
    {
        if (lineHeight <= 0) throw new ArgumentException($"Font \"{name}\" needs a line height above 0.", nameof(lineHeight));
        Name = name;
        ShapesTextureId = shapesTextureId;
        BackgroundTextureId = backgroundTextureId;
        LineHeight = lineHeight;
        Baseline = baseline;
        // A character listed twice keeps its last glyph, since both stores overwrite.
        foreach (var (character, glyph) in glyphs)
        {
            if (character < 128)
            {
                _ascii[character] = glyph;
                _hasAscii[character] = true;
            }
            else
            {
                _others[character] = glyph;
            }
        }
    }

    public string Name { get; }
    public int ShapesTextureId { get; }
    public int BackgroundTextureId { get; }
    public int LineHeight { get; }
    public int Baseline { get; }

    public int TextureFor(Ink ink) => ink == Ink.Background ? BackgroundTextureId : ShapesTextureId;

    /// <summary>
    /// Exact lookup without the fallbacks: this can be false for a character that TryGetGlyph still
    /// resolves.
    /// </summary>
    public bool HasGlyph(char character) => character < 128 ? _hasAscii[character] : _others.ContainsKey(character);

    public bool TryGetGlyph(char character, out Glyph glyph)
    {
        if (TryGetExact(character, out glyph)) return true;
        // In a font with capitals only, 'a' yields the glyph of 'A'. The comparison avoids a
        // second identical lookup for characters that have no other capital.
        var upper = char.ToUpperInvariant(character);
        if (upper != character && TryGetExact(upper, out glyph)) return true;
        return TryGetExact('?', out glyph);
    }

    /// <summary>Pen advance of one character (0 for one the font cannot show).</summary>
    public int AdvanceOf(char character) => TryGetGlyph(character, out var glyph) ? glyph.Advance : 0;

    /// <summary>
    /// Width in pixels of a line: the advances of its characters, less the spacing after the last
    /// one, so that aligned text sits exactly against its edge.
    /// </summary>
    public int MeasureLine(ReadOnlySpan<char> line)
    {
        var width = 0;
        var trailing = 0;
        foreach (var character in line)
        {
            if (!TryGetGlyph(character, out var glyph)) continue;
            width += glyph.Advance;
            // Only the last drawn glyph's gap counts. Two glyphs of width 5 and advance 6 measure
            // 12 − 1 = 11. A space keeps its full advance, because its rectangle says nothing
            // about visible ink, and a skipped character leaves the earlier gap in force.
            trailing = character == ' ' ? 0 : Math.Max(0, glyph.Advance - glyph.Source.Width);
        }
        return width - trailing;
    }

    private bool TryGetExact(char character, out Glyph glyph)
    {
        if (character < 128)
        {
            glyph = _ascii[character];
            return _hasAscii[character];
        }
        return _others.TryGetValue(character, out glyph);
    }

    /// <summary>Loads <c>name.png</c> and <c>name.json</c> (line height, baseline, glyph rectangles and advances).</summary>
    public static BitmapFont Load(TextureStore textures, string pngPath)
    {
        var jsonPath = Path.ChangeExtension(pngPath, ".json");
        if (!File.Exists(pngPath)) throw new FileNotFoundException($"Font image {pngPath} is missing.", pngPath);
        if (!File.Exists(jsonPath)) throw new FileNotFoundException($"Font metrics {jsonPath} are missing.", jsonPath);
        var image = ImageData.LoadPng(pngPath);
        return FromImage(textures, image, File.ReadAllText(jsonPath), jsonPath);
    }

    public static BitmapFont FromImage(TextureStore textures, ImageData image, string json, string sourceName)
    {
        var glyphs = new List<KeyValuePair<char, Glyph>>();
        int lineHeight;
        int baseline;
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            lineHeight = root.GetProperty("lineHeight").GetInt32();
            // Without a baseline entry, the baseline equals the line height.
            baseline = root.TryGetProperty("baseline", out var b) ? b.GetInt32() : lineHeight;
            foreach (var entry in root.GetProperty("glyphs").EnumerateObject())
            {
                // Length counts UTF-16 units, so a character stored as a surrogate pair is refused
                // as well.
                if (entry.Name.Length != 1) throw new InvalidDataException($"{sourceName}: glyph key \"{entry.Name}\" is not one character.");
                var value = entry.Value;
                var rect = new Rectangle(value.GetProperty("x").GetInt32(), value.GetProperty("y").GetInt32(), value.GetProperty("w").GetInt32(), value.GetProperty("h").GetInt32());
                // Right and Bottom are exclusive edges, so a glyph may end exactly at the image's
                // border.
                if (rect.X < 0 || rect.Y < 0 || rect.Width < 0 || rect.Height < 0 || rect.Right > image.Width || rect.Bottom > image.Height)
                {
                    throw new InvalidDataException($"{sourceName}: glyph \"{entry.Name}\" lies outside the {image.Width}x{image.Height} image.");
                }
                var offsetY = value.TryGetProperty("offsetY", out var o) ? o.GetInt32() : 0;
                // The default advance leaves one pixel after the glyph: width 5 advances 6.
                var advance = value.TryGetProperty("advance", out var a) ? a.GetInt32() : rect.Width + 1;
                glyphs.Add(new(entry.Name[0], new Glyph(rect, offsetY, advance)));
            }
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Malformed JSON, a missing property, a value of the wrong kind and a number that does
            // not fit an int all surface as one exception type naming the source. The
            // InvalidDataExceptions thrown above do not match the filter and pass through
            // unchanged.
            throw new InvalidDataException($"{sourceName}: {exception.Message}", exception);
        }

        // Textures are added only after the metrics have parsed, so a bad font file leaves nothing
        // in the store.
        var shapes = textures.Add(image);
        var background = textures.Add(Inverted(image));
        return new BitmapFont(Path.GetFileNameWithoutExtension(sourceName), shapes, background, lineHeight, baseline, glyphs);
    }

    // The same image with its two colours swapped, so text can be drawn in the background colour.
    internal static ImageData Inverted(ImageData image)
    {
        // Works on a copy, because the source image is registered as the shapes texture.
        var rgba = (byte[])image.Rgba.Clone();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Fully transparent pixels keep their bytes. For the others each colour channel is
            // mirrored, 30 becoming 225, while alpha stays as it was, so the glyph outlines match
            // in both textures.
            if (rgba[i + 3] == 0) continue;
            rgba[i] = (byte)(255 - rgba[i]);
            rgba[i + 1] = (byte)(255 - rgba[i + 1]);
            rgba[i + 2] = (byte)(255 - rgba[i + 2]);
        }
        return new ImageData(image.Width, image.Height, rgba, image.Name + "#background");
    }
}
