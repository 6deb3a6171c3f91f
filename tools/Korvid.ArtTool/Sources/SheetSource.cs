namespace Korvid.ArtTool.Sources;

/// <summary>Everything one source file describes: the frames of one output image and its animations.</summary>
public sealed class SheetSource
{
    public SheetSource(string name, SheetKind kind, string sourcePath)
    {
        Name = name;
        Kind = kind;
        SourcePath = sourcePath;
    }

    public string Name { get; }
    public SheetKind Kind { get; }
    public string SourcePath { get; }
    public List<FrameSource> Frames { get; } = new();
    public List<AnimationSource> Animations { get; } = new();

    /// <summary>Tiles per row of a tileset image.</summary>
    public int Columns { get; set; } = 8;
    public int LineHeight { get; set; }
    public int Baseline { get; set; }

    /// <summary>The name of the PNG and JSON files this sheet becomes.</summary>
    public string ImageName => Kind == SheetKind.Tileset ? "tiles_" + Name : Name;

    public FrameSource? FindFrame(string name)
    {
        foreach (var frame in Frames)
            if (frame.Name == name) return frame;
        return null;
    }
}
