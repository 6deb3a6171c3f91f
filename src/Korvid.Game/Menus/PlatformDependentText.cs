using Korvid.Engine.Core;
using Korvid.Engine.UI;

namespace Korvid.Game.Menus;

/// <summary>Fills a text with its desktop wording (this is the desktop build), or the wording for both builds.</summary>
public sealed class PlatformDependentText : Behaviour
{
    public Text? _platformDepText;
    public List<PlatformText> _texts = new();

    protected override void OnFirstFrame()
    {
        if (_platformDepText == null) return;
        var chosen = Find(PlatformText.PlatformType.STANDALONE) ?? Find(PlatformText.PlatformType.BOTH);
        if (chosen != null) _platformDepText.Content = chosen.GetText();
    }

    private PlatformText? Find(PlatformText.PlatformType platform)
    {
        foreach (var text in _texts)
        {
            if (text.GetPlatformType() == platform) return text;
        }
        return null;
    }
}
