/*
 * Turns stored tile data into an array of exactly the requested number of ids, with the flip bits
 * still in them. Read picks the decoder from the encoding, and each decoder checks the amount of
 * data before it converts any id. Bad data ends in a TiledMapException that names the owner and a
 * line, never in a partly filled array.
 */
using System.Globalization;
using System.IO.Compression;
using System.Xml.Linq;

namespace Korvid.Engine.Tiled;

/// <summary>
/// The raw tile ids of a layer's &lt;data&gt; or of one of its chunks, in every form the editor
/// saves: CSV, base64 (plain, zlib, gzip or zstd) and the old one-element-per-tile XML.
/// </summary>
internal static class TileData
{
    /// <summary>Reads <paramref name="count"/> ids; <paramref name="encoded"/> is the &lt;data&gt; that says how they are stored.</summary>
    public static uint[] Read(XElement content, XElement encoded, int count, string file, string owner)
    {
        // The format comes from the encoded element but the ids from content, so a chunk can
        // follow its parent's format. No encoding attribute means one element per tile.
        var encoding = TiledXml.Text(encoded, "encoding", "xml");
        var compression = encoded.Attribute("compression")?.Value ?? "";
        var line = TiledXml.LineOf(content);
        switch (encoding)
        {
            case "csv": return Csv(content.Value, count, file, owner, line);
            case "base64": return Binary(content.Value, compression, count, file, owner, line);
            case "xml": return Elements(content, count, file, owner, line);
            default: throw new TiledMapException(file, $"{owner} stores its tiles as \"{encoding}\", which the editor does not write; save the map again.", line: line);
        }
    }

    private static uint[] Csv(string text, int count, string file, string owner, int line)
    {
        var cells = text.Split(',');
        // A trailing comma or line break after the last value is harmless.
        var found = cells.Length;
        // "1,2,3," splits into four cells and counts as three; empty text counts as none. Only one
        // blank cell is forgiven, so a second one fails below as a bad id.
        if (found > 0 && cells[found - 1].Trim().Length == 0) found--;
        CheckCount(found, count, file, owner, line);
        var ids = new uint[count];
        for (var i = 0; i < count; i++)
        {
            var cell = cells[i].Trim();
            // Unsigned, because a flip in the top bit takes an id past the range of int. Signs and
            // inner spaces are refused.
            if (!uint.TryParse(cell, NumberStyles.None, CultureInfo.InvariantCulture, out ids[i]))
            {
                throw new TiledMapException(file, $"{owner}, tile {i + 1}: \"{cell}\" is not a tile id.", line: line);
            }
        }
        return ids;
    }

    private static uint[] Binary(string text, string compression, int count, string file, string owner, int line)
    {
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            throw new TiledMapException(file, $"{owner}: its base64 tile data is damaged.", line: line);
        }
        // Four bytes per id: 256 tiles take 1024 bytes.
        var size = count * 4;
        byte[] bytes;
        try
        {
            // The exception for an unknown compression passes the filter below untouched, as it is
            // none of the types listed there.
            bytes = compression switch
            {
                "" => packed,
                "zlib" => Inflate(new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress), size),
                "gzip" => Inflate(new GZipStream(new MemoryStream(packed), CompressionMode.Decompress), size),
                "zstd" => Inflate(new ZstdSharp.DecompressionStream(new MemoryStream(packed)), size),
                _ => throw new TiledMapException(file,
                    $"{owner} compresses its tiles with \"{compression}\"; use zlib, gzip, zstd or none (Map Properties → Tile Layer Format).", line: line),
            };
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or ZstdSharp.ZstdException)
        {
            throw new TiledMapException(file, $"{owner}: its {compression} tile data is damaged ({exception.Message}).", line: line, inner: exception);
        }
        // Unpacked data stops at one byte over, so the message may say 1025 for a far longer
        // stream; uncompressed data reports its real length.
        if (bytes.Length != size)
        {
            throw new TiledMapException(file, $"{owner} holds {bytes.Length} bytes of tile data, but {count} tiles take {size}.", line: line);
        }
        var ids = new uint[count];
        // Little-endian whatever the machine: bytes 05 00 00 80 read as 0x80000005. The length
        // check above guarantees four bytes for each tile.
        for (var i = 0; i < count; i++) ids[i] = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        return ids;
    }

    /// <summary>Reads at most one byte more than expected: a bomb of a stream is refused, not unpacked.</summary>
    private static byte[] Inflate(Stream stream, int size)
    {
        using (stream)
        {
            var buffer = new byte[size + 1];
            // A decompression stream may return fewer bytes than asked for, so reading goes on
            // until the buffer is full or the stream ends.
            var read = 0;
            int n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
            // Short data is cut to its real length, so that the caller's size check sees the
            // shortage instead of trailing zeros.
            return read == buffer.Length ? buffer : buffer[..read];
        }
    }

    private static uint[] Elements(XElement content, int count, string file, string owner, int line)
    {
        var tiles = new List<XElement>(content.Elements("tile"));
        CheckCount(tiles.Count, count, file, owner, line);
        var ids = new uint[count];
        for (var i = 0; i < count; i++)
        {
            // A tile element without a gid is an empty cell, id 0.
            var gid = tiles[i].Attribute("gid")?.Value ?? "0";
            if (!uint.TryParse(gid, NumberStyles.None, CultureInfo.InvariantCulture, out ids[i]))
            {
                throw new TiledMapException(file, $"{owner}, tile {i + 1}: \"{gid}\" is not a tile id.", line: TiledXml.LineOf(tiles[i]));
            }
        }
        return ids;
    }

    private static void CheckCount(int found, int count, string file, string owner, int line)
    {
        // Must match exactly: with fewer tiles the callers' loops would run past the end, and
        // extra ones would be lost silently.
        if (found != count) throw new TiledMapException(file, $"{owner} has {found} tiles but needs {count}.", line: line);
    }
}
