/*
 * Polls the Info button every frame, opening the panel on the press and closing it on the release.
 */
using Korvid.Engine.Core;
using Korvid.Game.Flow;

namespace Korvid.Game.Menus;

/// <summary>Shows its panel exactly while the Info button is held.</summary>
public sealed class UIInfoButton : Behaviour
{
    public SceneObject? InfoPanel;

    public void ShowInfo(bool state) => InfoPanel?.SetActive(state);

    /// <summary>
    /// A release while disabled would go unseen by OnFrame, so the panel is closed here.
    /// </summary>
    protected override void OnDisabled() => ShowInfo(false);

    protected override void OnFrame()
    {
        var name = PadMapping.GetInfoName();
        if (Input.GetButtonDown(name)) ShowInfo(true);
        else if (Input.GetButtonUp(name)) ShowInfo(false);
    }
}
