using Korvid.Engine.Scenes;

namespace Korvid.Game.Flow;

/// <summary>Whether the active scene is a level, worked out once per scene rather than every frame.</summary>
public sealed class LevelSceneCheck
{
    private readonly SceneManager _scenes;
    private string? _checkedName;
    private bool _isLevel;

    public LevelSceneCheck(SceneManager scenes)
    {
        _scenes = scenes;
    }

    public bool IsLevelScene()
    {
        var name = _scenes.ActiveSceneName;
        if (!ReferenceEquals(name, _checkedName))
        {
            _checkedName = name;
            _isLevel = LevelSceneName.IsLevelScene(name);
        }
        return _isLevel;
    }
}
