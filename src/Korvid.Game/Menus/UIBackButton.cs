using Korvid.Engine.Core;
using Korvid.Game.Flow;
using Korvid.Game.Progress.Achievements;

namespace Korvid.Game.Menus;

/// <summary>
/// Listens for one button (Back, Submit or Restart) wherever the screen's selection stands and
/// does its action. It takes the press, so nothing else acts on it too, and it sleeps for the
/// first <see cref="WakeSeconds"/> of its screen like the selection does.
/// </summary>
public class UIBackButton : Behaviour
{
    public enum ActionType
    {
        LOAD_MAIN_MENU = 0,
        LOAD_WORLD_MENU = 1,
        RESTART_LEVEL = 2,
        LOAD_LEVEL_LIST = 3,
        NONE = 4,
    }

    public enum ButtonType
    {
        BACK_BUTTON = 0,
        SUBMIT_BUTTON = 1,
        RESTART_BUTTON = 2,
    }

    public ActionType Action;
    public ButtonType ButtonForAction;
    public float WakeSeconds = MenuTuning.WakeSeconds;

    private float _awakeFor;

    /// <summary>Raised after the action, for screens whose Back does something of their own.</summary>
    public event Action? Activated;

    public static UIBackButton Add(SceneObject owner, ActionType action, ButtonType button = ButtonType.BACK_BUTTON)
    {
        var listener = owner.AddComponent<UIBackButton>();
        listener.Action = action;
        listener.ButtonForAction = button;
        return listener;
    }

    public string ButtonName => ButtonForAction switch
    {
        ButtonType.BACK_BUTTON => PadMapping.GetBackName(),
        ButtonType.SUBMIT_BUTTON => PadMapping.GetSubmitName(),
        ButtonType.RESTART_BUTTON => PadMapping.GetRestartName(),
        _ => "",
    };

    public virtual void ActivateBack()
    {
        var levels = LevelManager.S_LevelManager;
        switch (Action)
        {
            case ActionType.LOAD_MAIN_MENU: levels?.LoadMainMenu(); break;
            case ActionType.LOAD_WORLD_MENU: levels?.LoadMenu(); break;
            case ActionType.RESTART_LEVEL: levels?.ReloadCurrentLevel(); break;
            case ActionType.LOAD_LEVEL_LIST: levels?.LoadLevelList(); break;
        }
        Activated?.Invoke();
    }

    protected override void OnEnabled() => _awakeFor = 0;

    protected override void OnFrame()
    {
        _awakeFor += Time.UnscaledDeltaTime;
        if (_awakeFor < WakeSeconds || AchievementListOverlay.Instance is { HoldsInput: true }) return;
        var name = ButtonName;
        if (name.Length > 0 && Input.TakeButtonDown(name)) ActivateBack();
    }
}
