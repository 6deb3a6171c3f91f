using Korvid.Engine.Core;
using Korvid.Engine.UI;

namespace Korvid.Game.Help;

/// <summary>The level's strip for help texts, under the HUD; the sign the hero stands at owns it.</summary>
public sealed class HelpBanner : Behaviour
{
    public SceneObject? Strip;
    public Text? Line;

    private object? _owner;

    public bool IsShown => Strip is { ActiveSelf: true };

    public string Shown => Line?.Content ?? "";

    public void Show(object owner, string text)
    {
        _owner = owner;
        if (Line != null) Line.Content = text;
        Strip?.SetActive(true);
    }

    /// <summary>Hides the strip unless another sign has taken it since.</summary>
    public void Hide(object owner)
    {
        if (_owner != owner) return;
        _owner = null;
        Strip?.SetActive(false);
    }
}
