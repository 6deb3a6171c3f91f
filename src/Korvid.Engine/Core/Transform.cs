using Microsoft.Xna.Framework;

namespace Korvid.Engine.Core;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale of a scene object relative to
/// its parent. A negative x scale mirrors the object and everything under it.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private bool _worldDirty = true;
    private Affine2 _world;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for this many children now, for an object that gathers them during play.</summary>
    public void ReserveChildren(int count)
    {
        if (_children.Capacity < count) _children.Capacity = count;
    }

    /// <summary>Raised after the world position changes by a direct move (not by a parent's move).</summary>
    internal event Action<Transform>? Moved;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); RaiseMoved(); }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); RaiseMoved(); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector2 Position
    {
        get => World.Translation;
        set
        {
            _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
            MarkDirty();
            RaiseMoved();
        }
    }

    /// <summary>World rotation in degrees. Mirroring by a parent flips the sense of the child's rotation.</summary>
    public float Rotation
    {
        get
        {
            if (Parent == null) return _localRotation;
            var parentRotation = Parent.Rotation;
            return Parent.IsMirrored ? parentRotation - _localRotation : parentRotation + _localRotation;
        }
        set
        {
            if (Parent == null) { LocalRotation = value; return; }
            var delta = value - Parent.Rotation;
            LocalRotation = Parent.IsMirrored ? -delta : delta;
        }
    }

    /// <summary>Product of the scales up the hierarchy; exact only without rotation between levels.</summary>
    public Vector2 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public bool IsMirrored => LossyScale.X * LossyScale.Y < 0;

    public Vector2 Right => Vector2.Normalize(World.TransformVector(Vector2.UnitX));
    public Vector2 Up => Vector2.Normalize(World.TransformVector(Vector2.UnitY));

    internal Affine2 World
    {
        get
        {
            if (_worldDirty)
            {
                var local = Affine2.Compose(_localPosition, _localRotation, _localScale);
                _world = Parent == null ? local : Parent.World * local;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => World.TransformPoint(local);
    public Vector2 InverseTransformPoint(Vector2 world) => World.Inverse().TransformPoint(world);
    public Vector2 TransformDirection(Vector2 local) => World.TransformVector(local);

    /// <summary>Moves the transform under a new parent, keeping its world position and rotation.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Owner.Name}' under its own descendant.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var wasActive = Owner.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            _localPosition = parent == null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            // Through MarkDirty, so the cached poses below this one go stale too.
            MarkDirty();
            _localRotation = 0;
            Rotation = worldRotation;
        }
        MarkDirty();
        Owner.OnParentChanged(wasActive);
    }

    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Owner.Name == name) return child;
        }
        return null;
    }

    private void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    private void RaiseMoved()
    {
        Moved?.Invoke(this);
        foreach (var child in _children) child.RaiseMovedByParent();
    }

    private void RaiseMovedByParent()
    {
        Moved?.Invoke(this);
        foreach (var child in _children) child.RaiseMovedByParent();
    }
}
