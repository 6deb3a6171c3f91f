using Korvid.Engine.Input;

namespace Korvid.Game.Flow;

/// <summary>Loads its level when Space or the jump button goes down (the boss story's "press to start").</summary>
public class LevelLoaderControl : LevelLoaderBasic
{
    public Level LevelToGo = new();

    public void LoadLevelIdx() => LevelManager.S_LevelManager?.LoadLevel(LevelToGo);

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetButtonDown(PadMapping.GetJumpName())) LoadLevelIdx();
    }
}
