/*
 * Turns a sheet's PNG and JSON into name lookups for sprites and animation clips. Load checks both
 * files, puts the image in the TextureStore and passes its id and size to Parse, which builds the
 * whole atlas or throws. Frames are read before animations because ReadClip resolves frame names
 * against the finished frame table, so clips share the Sprite objects that FindSprite returns.
 * Malformed entries surface as InvalidDataException, which SpriteLibrary.Sheet catches to put an
 * Empty atlas in place.
 */
using System.Text.Json;
using Korvid.Engine.Animation;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Rendering;

/// <summary>
/// A sprite sheet: <c>sheet.png</c> with <c>sheet.json</c> beside it, holding named frames
/// (rectangle and pivot in sheet pixels) and named animations of those frames.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>
    /// Both tables are filled before construction and only read afterwards; their ordinal comparers
    /// make names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Sprite> _frames;
    private readonly Dictionary<string, AnimationClip> _clips;

    private SpriteAtlas(string name, Dictionary<string, Sprite> frames, Dictionary<string, AnimationClip> clips)
    {
        Name = name;
        _frames = frames;
        _clips = clips;
    }

    public string Name { get; }
    public IReadOnlyCollection<string> FrameNames => _frames.Keys;
    public IReadOnlyCollection<string> AnimationNames => _clips.Keys;

    /// <summary>An atlas with nothing in it, standing in for a sheet that failed to load.</summary>
    public static SpriteAtlas Empty(string name) => new(name, new(StringComparer.Ordinal), new(StringComparer.Ordinal));

    /// <summary>
    /// Returns null for an unknown name, which SpriteLibrary.Find relies on to log the missing
    /// frame instead of failing.
    /// </summary>
    public Sprite? FindSprite(string name) => _frames.GetValueOrDefault(name);

    public Sprite GetSprite(string name) =>
        FindSprite(name) ?? throw new KeyNotFoundException($"Sheet \"{Name}\" has no frame \"{name}\".");

    public AnimationClip? FindAnimation(string name) => _clips.GetValueOrDefault(name);

    public AnimationClip GetAnimation(string name) =>
        FindAnimation(name) ?? throw new KeyNotFoundException($"Sheet \"{Name}\" has no animation \"{name}\".");

    /// <summary>Loads a sheet's image into the store and reads its metadata; fails naming the file and the bad entry.</summary>
    public static SpriteAtlas Load(TextureStore textures, string pngPath)
    {
        var jsonPath = Path.ChangeExtension(pngPath, ".json");
        var name = Path.GetFileNameWithoutExtension(pngPath);
        // Both files are checked before the image is loaded, so a sheet without metadata adds no
        // texture to the store.
        if (!File.Exists(pngPath)) throw new FileNotFoundException($"Sprite sheet image {pngPath} is missing.", pngPath);
        if (!File.Exists(jsonPath)) throw new FileNotFoundException($"Sprite sheet metadata {jsonPath} is missing.", jsonPath);
        var textureId = textures.LoadPng(pngPath);
        var image = textures.Get(textureId);
        return Parse(name, File.ReadAllText(jsonPath), textureId, image.Width, image.Height, jsonPath);
    }

    /// <summary>
    /// Takes the JSON as text and the image only as an id and a size, so it touches neither disk
    /// nor store; sourceName serves error messages alone.
    /// </summary>
    public static SpriteAtlas Parse(string name, string json, int textureId, int imageWidth, int imageHeight, string sourceName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException exception)
        {
            // Rethrown as InvalidDataException because SpriteLibrary.Sheet does not catch
            // JsonException.
            throw new InvalidDataException($"{sourceName}: not valid JSON ({exception.Message}).", exception);
        }

        // The document can be disposed on return because the atlas keeps only strings, numbers and
        // its own objects, no JsonElement.
        using (document)
        {
            var root = document.RootElement;
            var frames = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            if (!root.TryGetProperty("frames", out var frameTable) || frameTable.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{sourceName}: there is no \"frames\" object.");
            }
            foreach (var entry in frameTable.EnumerateObject())
            {
                var rect = new Rectangle(
                    ReadInt(entry.Value, "x", sourceName, entry.Name),
                    ReadInt(entry.Value, "y", sourceName, entry.Name),
                    ReadInt(entry.Value, "w", sourceName, entry.Name),
                    ReadInt(entry.Value, "h", sourceName, entry.Name));
                // Right and Bottom are exclusive: in an image 32 wide, x 24 with w 8 ends at 32
                // and passes, while x 25 ends at 33 and is rejected.
                if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.Right > imageWidth || rect.Bottom > imageHeight)
                {
                    throw new InvalidDataException($"{sourceName}: frame \"{entry.Name}\" ({rect.X},{rect.Y} {rect.Width}x{rect.Height}) lies outside the {imageWidth}x{imageHeight} image.");
                }
                // A missing pivot defaults to the frame's centre, rounded down by integer
                // division: a frame 7 wide gets pivotX 3.
                var pivot = new Vector2(
                    ReadInt(entry.Value, "pivotX", sourceName, entry.Name, rect.Width / 2),
                    ReadInt(entry.Value, "pivotY", sourceName, entry.Name, rect.Height / 2));
                // A frame name that appears twice keeps its last entry.
                frames[entry.Name] = new Sprite(entry.Name, textureId, rect, pivot);
            }

            var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
            // Unlike "frames", this table is optional: without it the atlas simply has no clips.
            if (root.TryGetProperty("animations", out var animationTable) && animationTable.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in animationTable.EnumerateObject())
                {
                    clips[entry.Name] = ReadClip(entry, frames, sourceName);
                }
            }
            return new SpriteAtlas(name, frames, clips);
        }
    }

    private static AnimationClip ReadClip(JsonProperty entry, Dictionary<string, Sprite> frames, string sourceName)
    {
        if (!entry.Value.TryGetProperty("frames", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{sourceName}: animation \"{entry.Name}\" has no \"frames\" list.");
        }
        var sprites = new List<Sprite>();
        foreach (var item in list.EnumerateArray())
        {
            // Frames may be listed as bare numbers: 3 becomes "3" and matches the frame of that
            // name.
            var frameName = item.ValueKind == JsonValueKind.String ? item.GetString()! : item.ToString();
            if (!frames.TryGetValue(frameName, out var sprite))
            {
                throw new InvalidDataException($"{sourceName}: animation \"{entry.Name}\" names the unknown frame \"{frameName}\".");
            }
            sprites.Add(sprite);
        }
        var fps = entry.Value.TryGetProperty("fps", out var fpsValue) && fpsValue.ValueKind == JsonValueKind.Number ? fpsValue.GetSingle() : 0f;
        // Looping is the default; only a literal false turns it off, so 0 or the string "false"
        // still loops.
        var loop = !entry.Value.TryGetProperty("loop", out var loopValue) || loopValue.ValueKind != JsonValueKind.False;
        try
        {
            return new AnimationClip(entry.Name, sprites, fps, loop);
        }
        catch (ArgumentException exception)
        {
            // Converts the clip constructor's rejection into a type SpriteLibrary.Sheet handles,
            // adding the source name.
            throw new InvalidDataException($"{sourceName}: {exception.Message}", exception);
        }
    }

    private static int ReadInt(JsonElement element, string property, string sourceName, string frame, int? fallback = null)
    {
        if (element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        // The fallback covers only an absent property; one that is present but unusable, such as
        // 2.5 or "4", still throws.
        if (fallback is { } given && !element.TryGetProperty(property, out _)) return given;
        throw new InvalidDataException($"{sourceName}: frame \"{frame}\" needs a whole number \"{property}\".");
    }
}
