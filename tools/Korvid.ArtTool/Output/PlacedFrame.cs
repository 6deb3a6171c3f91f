using Korvid.ArtTool.Sources;

namespace Korvid.ArtTool.Output;

/// <summary>A frame and where it sits in its sheet image.</summary>
public readonly record struct PlacedFrame(FrameSource Frame, int X, int Y);
