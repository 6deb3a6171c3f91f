using Korvid.Engine.Core;

namespace Korvid.Game.Menus;

/// <summary>The world menu: opens the worlds the progress has reached, and shows or hides the credits.</summary>
public sealed class WorldMenuControl : Behaviour
{
    public SceneObject? CreditsOpen;
    public SceneObject? CreditsClose;
    public WorldBtnControl[] Worlds = Array.Empty<WorldBtnControl>();

    /// <summary>The behaviours that drive the cards; they rest while the credits are up.</summary>
    public List<Behaviour> CardKeys = new();

    private bool _onCredits;

    public bool IsOnCredits => _onCredits;

    public void ToggleCredits()
    {
        _onCredits = !_onCredits;
        CreditsOpen?.SetActive(_onCredits);
        CreditsClose?.SetActive(!_onCredits);
        foreach (var keys in CardKeys) keys.Enabled = !_onCredits;
    }

    public void LoadLevelList(int id)
    {
        if (id < 0 || id >= Worlds.Length) return;
        Worlds[id].GetComponent<UIWorldButton>()?.ActivateFunctionOfButton();
    }

    protected override void OnFirstFrame()
    {
        CreditsOpen?.SetActive(false);
        _onCredits = false;
    }
}
