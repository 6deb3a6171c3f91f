/*
 * Collects values from a map so that tests can compare them with the file. The builder writes the
 * members from properties and object links, and OnCreated then records what had arrived by that
 * moment.
 */
using Korvid.Engine.Core;
using Korvid.Engine.TileMaps;
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Tiled;

/// <summary>A behaviour with an editor-set member of every kind a map can fill.</summary>
public class Rig : Behaviour
{
    public enum DIRECTION { LEFT, RIGHT }

    public int Count;
    public float Speed;
    public bool IsLooped;
    public string Label = "";
    /// <summary>
    /// Private, so EditorSet is what opens it to the map, where the property is also called
    /// "_tint". Tests read it through Tint.
    /// </summary>
    [EditorSet] private Color _tint = Color.Transparent;
    public DIRECTION Facing = DIRECTION.RIGHT;
    public Vector2 Offset;
    public Tile PressedTile;
    public List<int> Steps = new();
    public string? Sound;
    public Transform? Target;
    public Rig? Partner;
    public SceneObject? Box;
    public Vector2[] Route = Array.Empty<Vector2>();
    public Transform[] Stops = Array.Empty<Transform>();
    public int Unsigned { get; set; }

    /// <summary>
    /// Starts at -1, a value that neither the fixture's count nor a number of children gives, so a
    /// test can tell that OnCreated has not run.
    /// </summary>
    public int CountWhenCreated = -1;
    public int ChildrenWhenCreated = -1;

    public Color Tint => _tint;

    protected internal override void OnCreated()
    {
        CountWhenCreated = Count;
        ChildrenWhenCreated = Transform.ChildCount;
    }
}
