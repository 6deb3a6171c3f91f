namespace Korvid.Game.Menus;

/// <summary>A text for one kind of build: both, the desktop one (standalone) or a phone one.</summary>
public sealed class PlatformText
{
    public enum PlatformType
    {
        BOTH = 0,
        STANDALONE = 1,
        MOBILE = 2,
    }

    public PlatformType _platform;
    public string _text = "";

    public PlatformText()
    {
    }

    public PlatformText(PlatformType platform, string text)
    {
        _platform = platform;
        _text = text;
    }

    public PlatformType GetPlatformType() => _platform;

    public string GetText() => _text;
}
