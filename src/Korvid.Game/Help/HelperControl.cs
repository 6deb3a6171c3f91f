using Korvid.Engine.Physics;
using Korvid.Engine.Tiled;

namespace Korvid.Game.Help;

/// <summary>
/// A help sign: while the hero stands in its area, the level's help strip shows its text for the
/// device in use (keyboard, pad or touch), naming the keys the player has bound.
/// </summary>
public sealed class HelperControl : Korvid.Engine.Core.Behaviour, IEditorValuesCheck
{
    public const string PlayerTag = "Player";

    public HelpBanner? HelperUI;
    public bool UseSingleInfoText = true;

    /// <summary>The text, "{Jump}" standing for the key of that input.</summary>
    public string InfoText = "Press {Jump} to jump";

    /// <summary>Keyboard, pad and touch wordings, used when <see cref="UseSingleInfoText"/> is false.</summary>
    public List<string> InfoTextArray = new();

    private int _inside;
    private HelpText.Device _shownFor;

    public string? CheckEditorValues()
    {
        if (!UseSingleInfoText && InfoTextArray.Count != 3) return $"InfoTextArray holds {InfoTextArray.Count} texts: it needs three (keyboard, pad, touch).";
        if (UseSingleInfoText && InfoText.Length == 0) return "InfoText is empty: a sign needs a text.";
        return null;
    }

    protected override void OnFirstFrame() => HelperUI ??= Engine.Objects.FindComponent<HelpBanner>();

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Tag != PlayerTag || _inside++ > 0) return;
        Show();
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (other.Tag != PlayerTag || _inside == 0 || --_inside > 0) return;
        HelperUI?.Hide(this);
    }

    protected override void OnDisabled()
    {
        _inside = 0;
        HelperUI?.Hide(this);
    }

    // A device change while the sign is shown rewords it.
    protected override void OnFrame()
    {
        if (_inside > 0 && HelpText.InUse(Engine) != _shownFor) Show();
    }

    public string GetProperText(HelpText.Device device)
    {
        if (UseSingleInfoText) return HelpText.Fill(Engine, InfoText, device);
        if (InfoTextArray.Count == 3) return HelpText.Fill(Engine, InfoTextArray[(int)device], device);
        Log.Error("There are not exactly 3 strings in Info Text Array.");
        return HelpText.Fill(Engine, InfoText, device);
    }

    private void Show()
    {
        _shownFor = HelpText.InUse(Engine);
        HelperUI?.Show(this, GetProperText(_shownFor));
    }
}
