/*
 * Checks the sprite folder's consistency: images and metadata pair up, frames and pivots fit their
 * image, animations refer to existing frames, and names keep one style. Apart from the pairing
 * test, the tests run once per sheet JSON file and find the image by swapping the extension. They
 * read raw JSON and pixels, so a failure points at the art data and not at the atlas loader.
 */
using System.Text.Json;
using Korvid.Engine.Rendering;

namespace Korvid.Game.Tests.Art;

public class SpriteSheetTests
{
    public static TheoryData<string> Sheets => ArtFolder.SheetJsonFiles();

    [Fact]
    public void Every_sheet_image_has_its_metadata_and_the_reverse()
    {
        // A tileset image may be cut by its Tiled tileset alone.
        var cutByTilesets = new HashSet<string>(StringComparer.Ordinal);
        // These paths must be collected before the images are checked, since a listed image is
        // excused from having a .json file.
        foreach (var tsx in Directory.GetFiles(ArtFolder.Tilesets, "*.tsx"))
        {
            var source = (string?)System.Xml.Linq.XDocument.Load(tsx).Root?.Element("image")?.Attribute("source");
            // The source is relative to the tileset's folder. Making it a full path resolves any
            // .. parts, so it can equal the full path of the PNG below.
            if (source != null) cutByTilesets.Add(Path.GetFullPath(Path.Combine(ArtFolder.Tilesets, source)));
        }
        foreach (var png in Directory.GetFiles(ArtFolder.Sprites, "*.png"))
            Assert.True(File.Exists(Path.ChangeExtension(png, ".json")) || cutByTilesets.Contains(Path.GetFullPath(png)),
                $"{Path.GetFileName(png)} has neither a .json beside it nor a tileset that cuts it");
        foreach (var json in Directory.GetFiles(ArtFolder.Sprites, "*.json"))
            Assert.True(File.Exists(Path.ChangeExtension(json, ".png")), $"{Path.GetFileName(json)} has no .png beside it");
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_frame_lies_inside_its_image_with_its_pivot(string sheetFile)
    {
        var image = ImageData.LoadPng(Path.Combine(ArtFolder.Sprites, Path.ChangeExtension(sheetFile, ".png")));
        using var json = Read(sheetFile);
        var frames = json.RootElement.GetProperty("frames");
        // An empty frames section would otherwise pass, as the loop would have nothing to check.
        Assert.NotEmpty(frames.EnumerateObject());
        foreach (var frame in frames.EnumerateObject())
        {
            var f = frame.Value;
            int x = f.GetProperty("x").GetInt32(), y = f.GetProperty("y").GetInt32();
            int w = f.GetProperty("w").GetInt32(), h = f.GetProperty("h").GetInt32();
            Assert.True(w > 0 && h > 0, $"{frame.Name} is empty");
            // The right and bottom edges are exclusive: in an image 64 wide, a frame 16 wide may
            // start at x 48 but not at 49.
            Assert.True(x >= 0 && y >= 0 && x + w <= image.Width && y + h <= image.Height,
                $"{frame.Name} ({x},{y} {w}x{h}) leaves the {image.Width}x{image.Height} image");
            // A pivot may sit on the frame's edge (feet on the bottom row) but not outside it.
            int px = f.GetProperty("pivotX").GetInt32(), py = f.GetProperty("pivotY").GetInt32();
            Assert.True(px >= 0 && py >= 0 && px <= w && py <= h, $"{frame.Name}'s pivot {px},{py} is outside it");
            // A fully transparent frame is accepted only if its name contains "empty". This must
            // follow the bounds check, because HasOpaquePixel indexes the pixels without one.
            Assert.True(HasOpaquePixel(image, x, y, w, h) || frame.Name.Contains("empty"), $"{frame.Name} is blank");
        }
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_animation_names_frames_of_its_sheet(string sheetFile)
    {
        using var json = Read(sheetFile);
        var frames = json.RootElement.GetProperty("frames");
        // GetProperty throws when the key is absent, so each sheet needs an animations section,
        // even an empty one.
        foreach (var animation in json.RootElement.GetProperty("animations").EnumerateObject())
        {
            Assert.True(animation.Value.GetProperty("fps").GetSingle() > 0, $"{animation.Name} has no speed");
            // The value is not used; the call throws if loop is missing or is not a boolean.
            animation.Value.GetProperty("loop").GetBoolean();
            var names = animation.Value.GetProperty("frames").EnumerateArray().ToList();
            Assert.NotEmpty(names);
            foreach (var name in names)
                Assert.True(frames.TryGetProperty(name.GetString()!, out _), $"{animation.Name} names a missing frame {name}");
        }
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Names_follow_the_lower_snake_case_convention(string sheetFile)
    {
        using var json = Read(sheetFile);
        // For example, walk_0 passes, while Walk, walk__0 and 0_walk fail.
        foreach (var section in new[] { "frames", "animations" })
            foreach (var entry in json.RootElement.GetProperty(section).EnumerateObject())
                Assert.Matches("^[a-z][a-z0-9]*(_[a-z0-9]+)*$", entry.Name);
    }

    private static JsonDocument Read(string sheetFile) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtFolder.Sprites, sheetFile)));

    /// <summary>
    /// Scans the frame's rectangle for any non-zero alpha. Pixels take four bytes with alpha last,
    /// so in an image 10 wide, pixel (2, 1) has its alpha at (1 * 10 + 2) * 4 + 3 = 51. A rectangle
    /// past the right edge would run on into the next row.
    /// </summary>
    private static bool HasOpaquePixel(ImageData image, int x, int y, int w, int h)
    {
        for (var row = y; row < y + h; row++)
            for (var column = x; column < x + w; column++)
                if (image.Rgba[(row * image.Width + column) * 4 + 3] != 0) return true;
        return false;
    }
}
