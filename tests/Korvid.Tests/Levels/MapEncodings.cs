/*
 * Turns the text of a CSV map into the same map in another layer format, working by regular
 * expressions on the raw XML. Encode parses each layer's ids and writes them back as tile elements
 * or as base64 of the bytes from Pack; "infinite" takes its own path, which cuts layers into
 * chunks and shifts the objects to match. Whatever the patterns do not match is left as it was.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;

namespace Korvid.Tests.Levels;

/// <summary>Rewrites a map's CSV tile layers the way the editor saves each of its other layer formats, or as an infinite map.</summary>
public static partial class MapEncodings
{
    public static readonly string[] Formats = { "base64", "base64-zlib", "base64-gzip", "base64-zstd", "xml", "infinite" };

    public static string Encode(string map, string format)
    {
        if (format == "infinite") return Infinite(map);
        return CsvData().Replace(map, match =>
        {
            var ids = Ids(match.Groups[1].Value);
            if (format == "xml")
            {
                var tiles = new StringBuilder();
                foreach (var id in ids) tiles.Append(id == 0 ? "<tile/>" : $"<tile gid=\"{id}\"/>");
                return $"<data>{tiles}</data>";
            }
            // "base64-zlib" splits into two parts and gives "zlib"; plain "base64" has one part,
            // fails the pattern and gives an empty name, so no compression attribute is written.
            var compression = format.Split('-') is [_, var c] ? c : "";
            var attribute = compression.Length > 0 ? $" compression=\"{compression}\"" : "";
            return $"<data encoding=\"base64\"{attribute}>\n   {Convert.ToBase64String(Pack(ids, compression))}\n  </data>";
        });
    }

    /// <summary>The map as infinite, each layer in 16×16 chunks placed so that the map starts at chunk (-1, -2): every object moves with it.</summary>
    private static string Infinite(string map)
    {
        const int chunk = 16;
        var width = int.Parse(MapAttribute(map, "width"), CultureInfo.InvariantCulture);
        var height = int.Parse(MapAttribute(map, "height"), CultureInfo.InvariantCulture);
        var tile = int.Parse(MapAttribute(map, "tilewidth"), CultureInfo.InvariantCulture);
        // Counted in tiles: the corner moves to (-16, -32), which puts negative coordinates in the
        // map.
        var (left, top) = (-chunk, -2 * chunk);
        map = CsvData().Replace(map, match =>
        {
            var ids = Ids(match.Groups[1].Value);
            var text = new StringBuilder("<data encoding=\"csv\">");
            for (var cy = 0; cy < height; cy += chunk)
            {
                for (var cx = 0; cx < width; cx += chunk)
                {
                    // Chunks at the right and bottom edges are cut to the map: a width of 40 gives
                    // chunks 16, 16 and 8 wide.
                    var (w, h) = (Math.Min(chunk, width - cx), Math.Min(chunk, height - cy));
                    text.Append(CultureInfo.InvariantCulture, $"<chunk x=\"{cx + left}\" y=\"{cy + top}\" width=\"{w}\" height=\"{h}\">");
                    var cells = new List<string>();
                    for (var y = 0; y < h; y++)
                    {
                        // The ids run row by row over the whole layer, not the chunk. In a map 40
                        // wide, cell (2, 1) of the chunk at (16, 0) is id 1 * 40 + 16 + 2 = 58.
                        for (var x = 0; x < w; x++) cells.Add(ids[(cy + y) * width + cx + x].ToString(CultureInfo.InvariantCulture));
                    }
                    text.Append(string.Join(',', cells)).Append("</chunk>");
                }
            }
            return text.Append("</data>").ToString();
        });
        map = map.Replace("infinite=\"0\"", "infinite=\"1\"");
        // Objects are in pixels from tile (0, 0), which now lies one chunk right of and two below the map's corner.
        return ObjectPosition().Replace(map, m =>
        {
            // With 16-pixel tiles an object at (100, 100) moves to (100 - 256, 100 - 512) = (-156,
            // -412). The tile width serves both axes, so the tiles must be square.
            var x = float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) + left * tile;
            var y = float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) + top * tile;
            return FormattableString.Invariant($"{m.Groups[1].Value} x=\"{x}\" y=\"{y}\"");
        });
    }

    private static byte[] Pack(uint[] ids, string compression)
    {
        var raw = new byte[ids.Length * 4];
        // Four bytes for each id, lowest byte first, as the base64 layer format lays them out.
        for (var i = 0; i < ids.Length; i++) System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(raw.AsSpan(i * 4), ids[i]);
        if (compression == "zstd") return new ZstdSharp.Compressor().Wrap(raw).ToArray();
        if (compression.Length == 0) return raw;
        using var packed = new MemoryStream();
        // The compressor must be closed before the bytes are taken, since it writes its last block
        // and checksum on closing; ToArray still works on the closed MemoryStream.
        using (Stream stream = compression == "zlib" ? new ZLibStream(packed, CompressionLevel.Optimal) : new GZipStream(packed, CompressionLevel.Optimal))
        {
            stream.Write(raw);
        }
        return packed.ToArray();
    }

    /// <summary>
    /// Trimming removes the line breaks between rows. The ids are unsigned because flip flags in
    /// the top bits would overflow an int.
    /// </summary>
    private static uint[] Ids(string csv) =>
        csv.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(t => uint.Parse(t, CultureInfo.InvariantCulture)).ToArray();

    private static string MapAttribute(string map, string name) => Regex.Match(map, $"<map [^>]*\\b{name}=\"([^\"]*)\"").Groups[1].Value;

    [GeneratedRegex("<data encoding=\"csv\">([^<]*)</data>")]
    private static partial Regex CsvData();

    /// <summary>
    /// Matches only where id is the first attribute and y directly follows x; whatever stands
    /// between id and x is kept in group 1.
    /// </summary>
    [GeneratedRegex("(<object id=\"\\d+\"[^>]*?) x=\"([-0-9.]+)\" y=\"([-0-9.]+)\"")]
    private static partial Regex ObjectPosition();
}
