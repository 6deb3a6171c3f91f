using Korvid.Engine.Input;

namespace Korvid.Game.Flow;

/// <summary>The one table of input names the game reads axes, buttons and bumper keys by.</summary>
public static class PadMapping
{
    // Named in the table for completeness; nothing in the game reads them and the input map has no binding for them.
    private const string Menu = "Menu";
    private const string GoToMenu = "GoToMenu";
    private const string GoToRestart = "GoToRestart";

    public static string GetJumpName() => InputNames.Jump;
    public static string GetFire1Name() => InputNames.Fire1;
    public static string GetMenuName() => Menu;
    public static string GetSubmitName() => InputNames.Submit;
    public static string GetGoToMenuName() => GoToMenu;
    public static string GetGoToRestartName() => GoToRestart;
    public static string GetHorizontalName() => InputNames.Horizontal;
    public static string GetVerticalName() => InputNames.Vertical;

    /// <summary>Button 5 of the first gamepad (key code 355).</summary>
    public static KeyCode GetRightBumperKeyCode() => KeyCode.JoystickButton5;

    /// <summary>Button 4 of the first gamepad (key code 354).</summary>
    public static KeyCode GetLeftBumperKeyCode() => KeyCode.JoystickButton4;

    public static string GetLeftBumperName() => InputNames.BumperLeft;
    public static string GetRightBumperName() => InputNames.BumperRight;
    public static string GetBackName() => InputNames.Back;
    public static string GetRestartName() => InputNames.Restart;
    public static string GetInfoName() => InputNames.Info;
}
