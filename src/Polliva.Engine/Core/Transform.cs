using System.Numerics;

namespace Polliva.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent, and its place among its siblings.</summary>
public sealed class Transform : Component
{
    private static int _nextStamp = 1;

    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private int _stamp = NextStamp();
    private int _matrixVersion;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    // The angles last set, kept while the rotation stays theirs: reading angles back from a quaternion can give
    // another triple for the same turn (100° about X reads as 80, 180, 180), which breaks setting one axis at a time.
    private Vector3 _eulerHint;
    private Quaternion _eulerHintRotation;
    private bool _hasEulerHint;

    internal Transform()
    {
    }

    internal List<Transform> ChildList => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Normalize(value);
            Touch();
        }
    }

    /// <summary>
    /// Local rotation as Euler angles in degrees (applied Z, then X, then Y), each in 0..360; the angles last set
    /// read back as they were set while the rotation is unchanged.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => _hasEulerHint && _eulerHintRotation == _localRotation
            ? new Vector3(Wrap(_eulerHint.X), Wrap(_eulerHint.Y), Wrap(_eulerHint.Z))
            : ToEuler(_localRotation);
        set
        {
            LocalRotation = FromEuler(value);
            _eulerHint = value; // wrapped when read: animations set angles far more often than they read them
            _eulerHintRotation = _localRotation;
            _hasEulerHint = true;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }

        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>World scale, approximated as the product of the local scales up the chain (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Local to world, for row vectors (<c>Vector3.Transform(p, m)</c>).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var version = Version;
            if (version != _matrixVersion)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorldMatrix;
                _matrixVersion = version;
            }

            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Changes whenever this transform or any ancestor changes locally or is re-parented; compare it for dirty checks.</summary>
    public int Version
    {
        get
        {
            var version = _stamp;
            for (var p = _parent; p is not null; p = p._parent)
            {
                if (p._stamp > version)
                {
                    version = p._stamp;
                }
            }

            return version;
        }
    }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    /// <summary>Changes whenever a child joins or leaves (not when one only moves among its siblings).</summary>
    public int ChildListVersion { get; private set; }

    /// <summary>The index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => _parent is null ? SceneWorld.RootIndexOf(SceneObject) : _parent._children.IndexOf(this);
        set => SetSiblingIndex(value);
    }

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{SceneObject.Name}' has {_children.Count} children.");
        }

        return _children[index];
    }

    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            SceneWorld.MoveRoot(SceneObject, index);
            return;
        }

        var siblings = _parent._children;
        var place = Math.Clamp(index, 0, siblings.Count - 1);
        if (ReferenceEquals(siblings[place], this))
        {
            return;
        }

        _parent.RemoveChild(this);
        siblings.Insert(place, this);
    }

    // From the end: a pool's holder has many children, and the one moved is most often one of the last placed.
    private void RemoveChild(Transform child)
    {
        var at = _children.LastIndexOf(child);
        if (at >= 0)
        {
            _children.RemoveAt(at);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        ArgumentNullException.ThrowIfNull(ancestor);
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene root), keeping its world placement or its local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (SceneObject.IsDestroyed)
        {
            throw new InvalidOperationException($"The object '{SceneObject.Name}' has been destroyed.");
        }

        if (parent is not null)
        {
            if (parent.SceneObject.IsDestroyed)
            {
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under the destroyed object '{parent.SceneObject.Name}'.");
            }

            if (parent.IsChildOf(this))
            {
                throw new ArgumentException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.", nameof(parent));
            }

            if (parent.SceneObject.IsTemplate != SceneObject.IsTemplate)
            {
                throw new InvalidOperationException($"Cannot mix template and scene objects: '{SceneObject.Name}' under '{parent.SceneObject.Name}'.");
            }
        }

        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        if (_parent is null)
        {
            SceneWorld.RemoveRoot(SceneObject);
        }
        else
        {
            _parent.RemoveChild(this);
            _parent.ChildListVersion++;
        }

        _parent = parent;
        if (parent is null)
        {
            if (!SceneObject.IsTemplate)
            {
                SceneWorld.AddRoot(SceneObject);
            }
        }
        else
        {
            parent._children.Add(this);
            parent.ChildListVersion++;
        }

        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }

        Touch();
        SceneWorld.RefreshActive(SceneObject);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    /// <summary>World point to local; robust against zero scale (that axis maps to 0).</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var local = _parent is null ? point : _parent.InverseTransformPoint(point);
        var unrotated = Vector3.Transform(local - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Divide(unrotated.X, _localScale.X), Divide(unrotated.Y, _localScale.Y), Divide(unrotated.Z, _localScale.Z));
    }

    /// <summary>Rotates a direction from local to world space (scale is ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Moves a vector from local to world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    internal static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * toRadians);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * toRadians);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * toRadians);
        return Normalize(qy * qx * qz);
    }

    internal static Vector3 ToEuler(Quaternion rotation)
    {
        const float toDegrees = 180f / MathF.PI;
        var m = Matrix4x4.CreateFromQuaternion(Normalize(rotation));
        var sinX = -m.M32;
        var cosX = MathF.Sqrt((m.M12 * m.M12) + (m.M22 * m.M22));
        var x = MathF.Atan2(sinX, cosX);
        float y;
        float z;
        if (cosX > 1e-3f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Looking straight up or down: only Y and Z together are known, so Z is put at 0.
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(Wrap(x * toDegrees), Wrap(y * toDegrees), Wrap(z * toDegrees));
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent is null)
        {
            SceneWorld.RemoveRoot(SceneObject);
        }
        else
        {
            _parent.RemoveChild(this);
            _parent.ChildListVersion++;
            _parent = null;
        }
    }

    /// <summary>Copies local placement without notifying the hierarchy (object copies).</summary>
    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _eulerHint = other._eulerHint;
        _eulerHintRotation = other._eulerHintRotation;
        _hasEulerHint = other._hasEulerHint;
        Touch();
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // Rounding can give exactly 360 for tiny negative inputs.
        return wrapped >= 360f ? 0f : wrapped;
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    private static Quaternion Normalize(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        if (lengthSquared < 1e-20f)
        {
            return Quaternion.Identity;
        }

        return MathF.Abs(lengthSquared - 1f) < 1e-6f ? q : Quaternion.Normalize(q);
    }

    // Scene objects live on the main thread, so a plain counter does.
    private static int NextStamp() => ++_nextStamp;

    private void Touch() => _stamp = NextStamp();
}
