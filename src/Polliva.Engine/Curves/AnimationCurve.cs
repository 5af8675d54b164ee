namespace Polliva.Engine;

/// <summary>A curve of keys joined by cubic Hermite segments, evaluated at any time with wrap modes at both ends.</summary>
[Serializable]
public sealed class AnimationCurve
{
    [SerializedField]
    private Keyframe[] _keys;

    public AnimationCurve()
        : this([])
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys];
        Sort();
    }

    /// <summary>Before the first key.</summary>
    public WrapMode PreWrapMode;

    /// <summary>After the last key.</summary>
    public WrapMode PostWrapMode;

    /// <summary>A copy of the keys, by time; assigning replaces them.</summary>
    public Keyframe[] Keys
    {
        get => [.. _keys];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keys = [.. value];
            Sort();
        }
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth step from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key, keeping the keys sorted; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        foreach (var existing in _keys)
        {
            if (existing.Time == key.Time)
            {
                return -1;
            }
        }

        _keys = [.. _keys, key];
        Sort();
        return Array.IndexOf(_keys, key);
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The curve has {_keys.Length} keys.");
        }

        _keys = [.. _keys[..index], .. _keys[(index + 1)..]];
    }

    /// <summary>Replaces a key; returns its new index after re-sorting.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        var added = AddKey(key);
        return added;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (keys.Length == 1 || float.IsNaN(time))
        {
            return keys[0].Value;
        }

        var start = keys[0].Time;
        var end = keys[^1].Time;
        var length = end - start;
        if (time < start)
        {
            time = Wrap(time, start, length, PreWrapMode);
        }
        else if (time > end)
        {
            time = Wrap(time, start, length, PostWrapMode);
        }

        if (time <= start)
        {
            return keys[0].Value;
        }

        if (time >= end)
        {
            return keys[^1].Value;
        }

        var upper = FindSegment(keys, time);
        return Interpolate(keys[upper - 1], keys[upper], time);
    }

    private static float Wrap(float time, float start, float length, WrapMode mode)
    {
        if (length <= 0f)
        {
            return start;
        }

        switch (mode)
        {
            case WrapMode.Loop:
            {
                var offset = (time - start) % length;
                if (offset < 0f)
                {
                    offset += length;
                }

                return start + offset;
            }

            case WrapMode.PingPong:
            {
                var period = 2f * length;
                var offset = (time - start) % period;
                if (offset < 0f)
                {
                    offset += period;
                }

                return start + (offset <= length ? offset : period - offset);
            }

            default:
                return time;
        }
    }

    /// <summary>The index of the first key after <paramref name="time"/> (binary search; keys[0].Time &lt; time &lt; keys[^1].Time).</summary>
    private static int FindSegment(Keyframe[] keys, float time)
    {
        int low = 1;
        int high = keys.Length - 1;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (keys[middle].Time <= time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    private static float Interpolate(Keyframe a, Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }

    private void Sort() => Array.Sort(_keys, static (x, y) => x.Time.CompareTo(y.Time));
}
