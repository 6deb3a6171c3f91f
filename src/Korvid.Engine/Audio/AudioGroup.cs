namespace Korvid.Engine.Audio;

/// <summary>The mixer group a source plays through; each group has its own volume parameter.</summary>
public enum AudioGroup
{
    Effects = 0,
    Music = 1,
}
