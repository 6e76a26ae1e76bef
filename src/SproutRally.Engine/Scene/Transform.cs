using SproutRally.Engine.Math;

namespace SproutRally.Engine.Scene;

/// <summary>
/// Placement of a scene object: local position, rotation about z (degrees) and scale relative to the parent,
/// the derived world placement (cached until something above changes), and the ordered children.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vec3 _localPosition;
    private float _localRotation;
    private Vec3 _localScale = Vec3.One;

    // World affine [a c tx; b d ty] plus z, rebuilt lazily.
    private bool _dirty = true;
    private float _a = 1, _b, _c, _d = 1, _tx, _ty, _z, _rotation;
    private Vec3 _scale = Vec3.One;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    /// <summary>The scene object this transform places.</summary>
    public SceneObject Object { get; }

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Bumped when this transform's own placement is set or it first goes stale after a change above it.</summary>
    public int Version { get; private set; }

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Writing the same value again is common (facing set every tick); it must not look like a move to
            // physics, culling caches or children.
            if (_localPosition == value)
            {
                return;
            }
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value)
            {
                return;
            }
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
            {
                return;
            }
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position; setting it moves the object so its world position is the value.</summary>
    public Vec3 Position
    {
        get
        {
            Refresh();
            return new Vec3(_tx, _ty, _z);
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set
        {
            if (Parent is null)
            {
                LocalRotation = value;
                return;
            }
            Parent.Refresh();
            float sign = Parent.MirrorSign;
            LocalRotation = (value - Parent._rotation) * sign;
        }
    }

    /// <summary>World scale as the product of the scales above (exact without rotated non-uniform parents).</summary>
    public Vec3 LossyScale
    {
        get
        {
            Refresh();
            return _scale;
        }
    }

    /// <summary>The world direction of the local x axis, normalised.</summary>
    public Vec2 Right
    {
        get
        {
            float r = Rotation * MathUtil.Deg2Rad;
            return new Vec2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    /// <summary>The world direction of the local y axis, normalised.</summary>
    public Vec2 Up
    {
        get
        {
            float r = Rotation * MathUtil.Deg2Rad;
            return new Vec2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    private float MirrorSign => (_scale.X * _scale.Y) < 0f ? -1f : 1f;

    /// <summary>The child at an index; throws when out of range.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position among the parent's children (0 for a root).</summary>
    public int SiblingIndex
    {
        get => Parent is null ? 0 : Parent._children.IndexOf(this);
        set
        {
            if (Parent is null)
            {
                return;
            }
            List<Transform> list = Parent._children;
            list.Remove(this);
            list.Insert(System.Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Sets local position and rotation in one go.</summary>
    public void SetLocalPositionAndRotation(Vec3 position, float rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        MarkDirty();
    }

    /// <summary>Sets world position and rotation in one go.</summary>
    public void SetPositionAndRotation(Vec3 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Maps a local point to world space.</summary>
    public Vec3 TransformPoint(Vec3 local)
    {
        Refresh();
        return new Vec3((_a * local.X) + (_c * local.Y) + _tx, (_b * local.X) + (_d * local.Y) + _ty, _z + (local.Z * _scale.Z));
    }

    /// <summary>Maps a local 2D point to world space.</summary>
    public Vec2 TransformPoint(Vec2 local)
    {
        Refresh();
        return new Vec2((_a * local.X) + (_c * local.Y) + _tx, (_b * local.X) + (_d * local.Y) + _ty);
    }

    /// <summary>Maps a world point into this transform's local space; a degenerate (zero) scale maps to the origin.</summary>
    public Vec3 InverseTransformPoint(Vec3 world)
    {
        Refresh();
        float det = (_a * _d) - (_b * _c);
        if (MathF.Abs(det) < 1e-12f)
        {
            return Vec3.Zero;
        }
        float x = world.X - _tx, y = world.Y - _ty;
        float lz = _scale.Z == 0f ? 0f : (world.Z - _z) / _scale.Z;
        return new Vec3(((_d * x) - (_c * y)) / det, ((-_b * x) + (_a * y)) / det, lz);
    }

    /// <summary>Maps a local direction to world space (rotation and scale, no translation).</summary>
    public Vec2 TransformVector(Vec2 local)
    {
        Refresh();
        return new Vec2((_a * local.X) + (_c * local.Y), (_b * local.X) + (_d * local.Y));
    }

    /// <summary>
    /// Re-parents this transform (null makes it a root). With <paramref name="keepWorldPlacement"/> the world
    /// placement is kept and the local one recomputed; otherwise the local placement is kept.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Object.Name}' under its own descendant.");
            }
        }
        Vec3 worldPos = default;
        float worldRot = 0f;
        Vec3 worldScale = default;
        if (keepWorldPlacement)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        Scene? formerScene = Root.Object.OwnScene;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (parent is null)
        {
            Object.OwnScene = formerScene;
        }
        if (keepWorldPlacement)
        {
            Vec3 parentScale = parent?.LossyScale ?? Vec3.One;
            _localScale = new Vec3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
            MarkDirty();
            Position = worldPos;
            Rotation = worldRot;
        }
        else
        {
            MarkDirty();
        }
        Object.OnParentChanged();
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Body/Wheel"); null when any step is missing.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> name = path.AsSpan(start, end - start);
            if (name.Length > 0)
            {
                Transform? next = null;
                for (int i = 0; i < current._children.Count; i++)
                {
                    if (name.SequenceEqual(current._children[i].Object.Name))
                    {
                        next = current._children[i];
                        break;
                    }
                }
                if (next is null)
                {
                    return null;
                }
                current = next;
            }
            if (slash < 0)
            {
                break;
            }
            start = slash + 1;
        }
        return current;
    }

    /// <summary>True when this transform is the other one or sits below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The topmost transform above this one (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    internal List<Transform> ChildList => _children;

    /// <summary>Unhooks a torn-down object from its parent without any callbacks.</summary>
    internal void DetachFromParentSilently()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    internal void MarkDirty()
    {
        Version++;
        // A dirty transform always has dirty descendants (refreshing a child refreshes its parents first).
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        float r = _localRotation * MathUtil.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * _localScale.X, lb = sin * _localScale.X;
        float lc = -sin * _localScale.Y, ld = cos * _localScale.Y;
        if (Parent is null)
        {
            _a = la; _b = lb; _c = lc; _d = ld;
            _tx = _localPosition.X; _ty = _localPosition.Y; _z = _localPosition.Z;
            _rotation = _localRotation;
            _scale = _localScale;
        }
        else
        {
            Transform p = Parent;
            p.Refresh();
            _a = (p._a * la) + (p._c * lb);
            _b = (p._b * la) + (p._d * lb);
            _c = (p._a * lc) + (p._c * ld);
            _d = (p._b * lc) + (p._d * ld);
            _tx = (p._a * _localPosition.X) + (p._c * _localPosition.Y) + p._tx;
            _ty = (p._b * _localPosition.X) + (p._d * _localPosition.Y) + p._ty;
            _z = p._z + (_localPosition.Z * p._scale.Z);
            _rotation = p._rotation + (p.MirrorSign * _localRotation);
            _scale = p._scale * _localScale;
        }
        _dirty = false;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
