/*
 * Turns the lines of an art source into a SheetSource, stopping at the first mistake with an
 * ArtSourceError that carries its line. Parse walks the lines with one index: the first meaningful
 * line creates the sheet, and each later one adds an animation, changes the outline default or
 * opens a picture block. ParseBlock gets its pixels from the rows below or from an earlier frame,
 * transforms and validates them, then appends the frames. Order in the file therefore matters for
 * outline defaults and for derived frames, while animation frame names are not checked here.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvid.ArtTool.Sources;

/// <summary>
/// Reads an art source file. Lines starting with ';' are comments. A header line opens a block:
/// <c>sheet NAME</c>, <c>tileset WORLD [columns N]</c> or <c>font NAME lineheight N baseline N</c>
/// first; then <c>frame</c>, <c>tile</c> or <c>glyph</c> blocks naming one or more pictures drawn side
/// by side (separated by a space) in the rows that follow, up to a blank line; and <c>anim</c> lines.
/// Pixels: '.' clear, '#' shapes, 'o' background, '+' shapes/background dither, ':' shapes/clear dither.
/// </summary>
public static partial class SheetSourceParser
{
    /// <summary>
    /// The tile check below enforces this size, and the sample scenes use it as their grid step.
    /// </summary>
    public const int TileSize = 16;

    public static SheetSource ParseFile(string path) => Parse(File.ReadAllLines(path), path);

    /// <summary>
    /// The path is not opened here; it serves error messages and the sheet's SourcePath.
    /// </summary>
    public static SheetSource Parse(IReadOnlyList<string> lines, string path)
    {
        SheetSource? sheet = null;
        var outlineByDefault = false;
        var index = 0;
        while (index < lines.Count)
        {
            // Taken before index moves on, and one-based to match what an editor shows.
            var lineNumber = index + 1;
            var line = lines[index++].TrimEnd();
            // Only a ';' in the first column makes a comment, since just the end of the line is
            // trimmed.
            if (line.Length == 0 || line.StartsWith(';')) continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var keyword = words[0];
            if (sheet == null)
            {
                sheet = ParseSheetHeader(words, path, lineNumber);
                continue;
            }
            switch (keyword)
            {
                case "outline":
                    // Holds for the blocks that follow until the next outline line; any word other
                    // than "on" switches it off.
                    outlineByDefault = words.Length > 1 && words[1] == "on";
                    break;
                case "anim":
                    sheet.Animations.Add(ParseAnimation(words, path, lineNumber));
                    break;
                case "frame" or "tile" or "glyph":
                    var rows = new List<string>();
                    // The line that ends the block is left unread, so the outer loop still handles
                    // it when it is a header or a comment.
                    while (index < lines.Count && IsPixelRow(lines[index]))
                        rows.Add(lines[index++].TrimEnd());
                    ParseBlock(sheet, words, rows, outlineByDefault, path, lineNumber);
                    break;
                default:
                    throw new ArtSourceError(path, lineNumber, $"unknown line '{keyword}'.");
            }
        }
        if (sheet == null) throw new ArtSourceError(path, 1, "the file names no sheet.");
        return sheet;
    }

    /// <summary>
    /// Keep this in step with the switch in Parse: a keyword missing here would be swallowed as a
    /// pixel row when it directly follows a picture.
    /// </summary>
    private static readonly string[] Keywords = { "frame", "tile", "glyph", "anim", "outline" };

    private static bool IsPixelRow(string line)
    {
        if (line.Trim().Length == 0 || line.StartsWith(';')) return false;
        foreach (var keyword in Keywords)
            if (line.StartsWith(keyword + " ", StringComparison.Ordinal)) return false;
        return true;
    }

    private static SheetSource ParseSheetHeader(string[] words, string path, int line)
    {
        if (words.Length < 2) throw new ArtSourceError(path, line, "the first line must name the sheet.");
        var kind = words[0] switch
        {
            "sheet" => SheetKind.Sprites,
            "tileset" => SheetKind.Tileset,
            "font" => SheetKind.Font,
            _ => throw new ArtSourceError(path, line, "the first line must be 'sheet', 'tileset' or 'font'."),
        };
        var sheet = new SheetSource(words[1], kind, path);
        // Settings are read as name and value pairs after the sheet's name.
        for (var i = 2; i + 1 < words.Length; i += 2)
        {
            var value = ParseInt(words[i + 1], path, line);
            switch (words[i])
            {
                case "columns": sheet.Columns = value; break;
                case "lineheight": sheet.LineHeight = value; break;
                case "baseline": sheet.Baseline = value; break;
                default: throw new ArtSourceError(path, line, $"unknown sheet setting '{words[i]}'.");
            }
        }
        // Both values start at 0, so this also catches a font header that leaves one out.
        if (kind == SheetKind.Font && (sheet.LineHeight <= 0 || sheet.Baseline <= 0))
            throw new ArtSourceError(path, line, "a font needs a lineheight and a baseline.");
        return sheet;
    }

    private static AnimationSource ParseAnimation(string[] words, string path, int line)
    {
        // anim NAME fps N loop|once FRAME...
        if (words.Length < 6 || words[2] != "fps" || (words[4] != "loop" && words[4] != "once"))
            throw new ArtSourceError(path, line, "expected 'anim NAME fps N loop|once FRAME...'.");
        var fps = float.Parse(words[3], CultureInfo.InvariantCulture);
        if (fps <= 0) throw new ArtSourceError(path, line, "fps must be above 0.");
        var frames = new List<string>();
        for (var i = 5; i < words.Length; i++) ExpandRange(words[i], frames);
        return new AnimationSource(words[1], frames, fps, words[4] == "loop", line);
    }

    /// <summary>"hero_walk_0..3" stands for hero_walk_0, hero_walk_1, hero_walk_2, hero_walk_3.</summary>
    private static void ExpandRange(string word, List<string> frames)
    {
        // For "hero_walk_0..3" the groups are "hero_walk_", "0" and "3". A word that is no range
        // is kept as a plain frame name.
        var match = FrameRange().Match(word);
        if (!match.Success)
        {
            frames.Add(word);
            return;
        }
        var first = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        var last = int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture);
        var step = first <= last ? 1 : -1;
        // Stopping one step past last keeps last in the list, and the signed step lets ranges run
        // down: 3..1 gives 3, 2, 1, and 2..2 gives just 2. Leading zeros are dropped, so a_00..02
        // gives a_0, a_1, a_2.
        for (var n = first; n != last + step; n += step) frames.Add(match.Groups[1].Value + n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// One header may name several pictures; its pivot, properties and transforms apply to all of
    /// them. Options can stand before, between or after the names.
    /// </summary>
    private static void ParseBlock(SheetSource sheet, string[] words, List<string> rows, bool outlineByDefault, string path, int line)
    {
        var names = new List<string>();
        var properties = new Dictionary<string, string>(StringComparer.Ordinal);
        int? pivotX = null, pivotY = null;
        var outline = outlineByDefault;
        string? from = null;
        var flipX = false;
        var invert = false;
        var ghost = false;
        int shiftX = 0, shiftY = 0;
        for (var i = 1; i < words.Length; i++)
        {
            var word = words[i];
            switch (word)
            {
                // The guard keeps both reads of the following words inside the array.
                case "pivot" when i + 2 < words.Length:
                    pivotX = ParseInt(words[++i], path, line);
                    pivotY = ParseInt(words[++i], path, line);
                    break;
                case "outline": outline = true; break;
                case "plain": outline = false; break;
                case "flipx": flipX = true; break;
                case "invert": invert = true; break;
                case "ghost": ghost = true; break;
                case "from" when i + 1 < words.Length: from = words[++i]; break;
                case "shift" when i + 2 < words.Length:
                    shiftX = ParseInt(words[++i], path, line);
                    shiftY = ParseInt(words[++i], path, line);
                    break;
                case "advance" when i + 1 < words.Length: properties["advance"] = words[++i]; break;
                default:
                    var equals = word.IndexOf('=');
                    // Splits at the first '=', so "a=b=c" stores "b=c" under a. A lone "=" has its
                    // sign at 0 and stays a name, which lets a font draw that glyph. The space
                    // glyph must be spelled "space", because splitting the header on spaces would
                    // lose it.
                    if (equals > 0 && word.Length > 1) properties[word[..equals]] = word[(equals + 1)..];
                    else names.Add(word == "space" && words[0] == "glyph" ? " " : word);
                    break;
            }
        }
        if (names.Count == 0) throw new ArtSourceError(path, line, $"'{words[0]}' needs a name.");

        var grids = new List<PixelGrid>();
        // Derived pictures take their pixels from a finished frame. With flipx the inherited pivot
        // is mirrored too: 5 in a 16 wide picture becomes 11. A pivot given in the header is used
        // as written.
        if (from != null)
        {
            if (rows.Count > 0) throw new ArtSourceError(path, line, "a frame made 'from' another has no rows of its own.");
            // Searches only frames already added, so the original must stand in an earlier block.
            var original = sheet.FindFrame(from) ?? throw new ArtSourceError(path, line, $"no earlier frame '{from}'.");
            foreach (var _ in names) grids.Add(original.Pixels);
            // A derived frame keeps its original's pivot unless it names its own.
            pivotX ??= flipX ? original.Pixels.Width - original.PivotX : original.PivotX;
            // The flip is left to right only, so the vertical pivot carries over unchanged.
            pivotY ??= original.PivotY;
        }
        else
        {
            grids.AddRange(ParseRows(rows, names.Count, path, line));
        }

        for (var n = 0; n < names.Count; n++)
        {
            var grid = grids[n];
            // Each transform returns a new grid, which matters because all names of a derived
            // block start from the original's own grid object. The order counts: shift works on
            // the already flipped picture, and invert comes before outline because it would
            // otherwise turn the new background ring into shapes.
            if (flipX) grid = grid.MirroredX();
            if (shiftX != 0 || shiftY != 0) grid = grid.Shifted(shiftX, shiftY);
            if (invert) grid = grid.Inverted();
            // A ghost is made from an outlined figure: its ring becomes the ghost's edge.
            if (ghost) grid = grid.Ghosted();
            else if (outline) grid = grid.Outlined();
            // Must run before the frame is added, or the name would clash with itself. As frames
            // are added one by one, a name repeated within the same header is caught too.
            Validate(sheet, words[0], names[n], grid, path, line);
            // Worked out per picture, as widths may differ within a block. Sprites default to the
            // bottom centre, (8, 24) for 16x24, while tiles and glyphs default to the top-left
            // corner.
            var px = pivotX ?? (sheet.Kind == SheetKind.Sprites ? grid.Width / 2 : 0);
            var py = pivotY ?? (sheet.Kind == SheetKind.Sprites ? grid.Height : 0);
            // All frames of the block hold the same properties dictionary, so a change through one
            // would show in the others.
            sheet.Frames.Add(new FrameSource(names[n], grid, px, py, properties));
        }
    }

    private static void Validate(SheetSource sheet, string keyword, string name, PixelGrid grid, string path, int line)
    {
        if (sheet.FindFrame(name) != null) throw new ArtSourceError(path, line, $"'{name}' is drawn twice.");
        // The keyword picks the size rule, not the sheet's kind; a "frame" may have any size.
        if (keyword == "tile" && (grid.Width != TileSize || grid.Height != TileSize))
            throw new ArtSourceError(path, line, $"tile '{name}' is {grid.Width}x{grid.Height}, tiles are {TileSize}x{TileSize}.");
        if (keyword == "glyph" && grid.Height != sheet.LineHeight)
            throw new ArtSourceError(path, line, $"glyph '{name}' is {grid.Height} rows high, the font's line is {sheet.LineHeight}.");
    }

    /// <summary>
    /// Cuts rows of side-by-side pictures into one grid each. The first row fixes every picture's
    /// width and later rows must match it; the widths may differ between pictures, but the height
    /// is the row count for all.
    /// </summary>
    private static List<PixelGrid> ParseRows(List<string> rows, int count, string path, int line)
    {
        if (rows.Count == 0) throw new ArtSourceError(path, line, "a picture needs rows of pixels.");
        var widths = new int[count];
        var cells = new List<string[]>();
        for (var r = 0; r < rows.Count; r++)
        {
            var parts = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != count)
                throw new ArtSourceError(path, line + 1 + r, $"expected {count} picture(s) side by side, found {parts.Length}.");
            for (var n = 0; n < count; n++)
            {
                if (r == 0) widths[n] = parts[n].Length;
                else if (parts[n].Length != widths[n])
                    throw new ArtSourceError(path, line + 1 + r, $"picture {n + 1} is {widths[n]} wide above but {parts[n].Length} here.");
            }
            cells.Add(parts);
        }

        var grids = new List<PixelGrid>();
        for (var n = 0; n < count; n++)
        {
            var grid = new PixelGrid(widths[n], rows.Count);
            // Cells are indexed by row, then picture, then column.
            for (var y = 0; y < rows.Count; y++)
                for (var x = 0; x < widths[n]; x++)
                    grid[x, y] = ToPixel(cells[y][n][x], x, y, path, line + 1 + y);
            grids.Add(grid);
        }
        return grids;
    }

    private static Pixel ToPixel(char c, int x, int y, string path, int line)
    {
        // Counted from the picture's own top-left corner, so '+' is shapes at (0, 0) and
        // background at (1, 0). Since tiles are an even 16 pixels wide and high, the checker runs
        // on unbroken from one tile to the next.
        var even = ((x + y) & 1) == 0;
        return c switch
        {
            '.' => Pixel.Clear,
            '#' => Pixel.Shapes,
            'o' => Pixel.Background,
            '+' => even ? Pixel.Shapes : Pixel.Background,
            ':' => even ? Pixel.Shapes : Pixel.Clear,
            _ => throw new ArtSourceError(path, line, $"'{c}' is not a pixel (use . # o + :)."),
        };
    }

    /// <summary>
    /// Accepts a leading sign, which "shift -1 0" relies on, and reads the same under any system
    /// language.
    /// </summary>
    private static int ParseInt(string text, string path, int line) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ArtSourceError(path, line, $"'{text}' is not a whole number.");

    /// <summary>
    /// The number must follow an underscore, so "walk0..3" is taken as a plain name.
    /// </summary>
    [GeneratedRegex(@"^(.*_)(\d+)\.\.(\d+)$")]
    private static partial Regex FrameRange();
}
