namespace Korvid.Engine.Rendering;

/// <summary>
/// An image on the CPU as RGBA bytes. Game art uses three values only: transparent, black for the
/// palette's background and white for its shapes; back ends map them to the current palette.
/// </summary>
public sealed class ImageData
{
    public ImageData(int width, int height, byte[] rgba, string name)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{name}: pixel buffer does not match {width}x{height}.");
        Width = width;
        Height = height;
        Rgba = rgba;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public string Name { get; }

    public static ImageData LoadPng(string path)
    {
        using var stream = File.OpenRead(path);
        var image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new ImageData(image.Width, image.Height, image.Data, Path.GetFullPath(path));
    }
}
