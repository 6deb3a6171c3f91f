using Korvid.Engine.Core;
using Korvid.Engine.UI;

namespace Korvid.Game.Help;

/// <summary>A key hint in two wordings, keyboard and pad, that follows the device in use.</summary>
public sealed class HelperKeysControl : Behaviour
{
    /// <summary>[0] the keyboard wording, [1] the pad wording; "{Jump}" names the bound key.</summary>
    public List<string> HelperControlStringList = new();
    public Text? _text;

    private HelpText.Device _shownFor = (HelpText.Device)(-1);

    protected override void OnEnabled() => ChangeText();

    protected override void OnFrame()
    {
        if (HelpText.InUse(Engine) != _shownFor) ChangeText();
    }

    private void ChangeText()
    {
        _shownFor = HelpText.InUse(Engine);
        _text ??= GetComponent<Text>();
        if (_text == null || HelperControlStringList.Count < 2) return;
        var pad = _shownFor == HelpText.Device.Gamepad;
        _text.Content = HelpText.Fill(Engine, HelperControlStringList[pad ? 1 : 0], _shownFor);
    }
}
