namespace Korvid.Engine.Scenes;

/// <summary>Creates the objects of one scene in the given engine.</summary>
public delegate void SceneBuilder(GameEngine engine);
