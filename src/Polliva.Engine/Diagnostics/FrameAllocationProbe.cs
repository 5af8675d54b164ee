using System.Runtime.CompilerServices;
using System.Text;

namespace Polliva.Engine;

/// <summary>
/// Finds where a frame allocated: while on, the host measures each part of the frame (the scene load, each component's
/// Update and LateUpdate, the render, each end-of-frame handler) and code may add its own nested parts with
/// <see cref="Enter"/>. The innermost part that allocated first in a frame is kept, with the parts around it, as that
/// frame's finding. Off, each part costs one flag test. Main thread only.
/// </summary>
public static class FrameAllocationProbe
{
    private const int MaximumDepth = 16;

    private static readonly string[] Phases = new string[MaximumDepth];
    private static readonly object?[] Subjects = new object?[MaximumDepth];
    private static readonly long[] Starts = new long[MaximumDepth];
    private static readonly string[] FoundPhases = new string[MaximumDepth];
    private static readonly object?[] FoundSubjects = new object?[MaximumDepth];
    private static int _depth;
    private static int _foundDepth;
    private static long _foundBytes;

    public static bool IsOn { get; private set; }

    /// <summary>Starts measuring the parts of each frame; what an earlier frame found is forgotten.</summary>
    public static void On()
    {
        IsOn = true;
        _depth = 0;
        ForgetFrame();
    }

    public static void Off()
    {
        IsOn = false;
        _depth = 0;
        ForgetFrame();
    }

    /// <summary>Opens a part of the frame named <paramref name="phase"/>, doing <paramref name="subject"/>'s work (a component, a handler's target, or null).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Enter(string phase, object? subject = null)
    {
        if (!IsOn)
        {
            return -1;
        }

        return Push(phase, subject);
    }

    /// <summary>Closes the part <see cref="Enter"/> opened (pass what it returned).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Exit(int mark)
    {
        if (mark >= 0)
        {
            Pop(mark);
        }
    }

    /// <summary>Whether the frame so far has a finding.</summary>
    internal static bool HasFinding => _foundDepth > 0;

    /// <summary>The frame's finding as lines, innermost part first (as a stack reads), or null when nothing was found.</summary>
    internal static string? DescribeFinding()
    {
        if (_foundDepth == 0)
        {
            return null;
        }

        var text = new StringBuilder();
        text.Append(_foundBytes).Append(" B in");
        for (var i = _foundDepth - 1; i >= 0; i--)
        {
            text.Append("\n   at ").Append(FoundPhases[i]);
            var subject = FoundSubjects[i];
            if (subject is not null)
            {
                text.Append(' ').Append(Describe(subject));
            }
        }

        return text.ToString();
    }

    /// <summary>Ends the frame's measuring: the next frame starts without a finding.</summary>
    internal static void ForgetFrame()
    {
        _foundDepth = 0;
        _foundBytes = 0;
        Array.Clear(FoundSubjects);
    }

    /// <summary>Makes the open parts start now, so work done for the probe's reader counts in none of them.</summary>
    internal static void Rebase()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Math.Min(_depth, MaximumDepth); i++)
        {
            Starts[i] = now;
        }
    }

    private static int Push(string phase, object? subject)
    {
        var mark = _depth;
        if (mark < MaximumDepth)
        {
            Phases[mark] = phase;
            Subjects[mark] = subject;
        }

        _depth++;
        if (mark < MaximumDepth)
        {
            // Last, so the probe's own work falls outside the part.
            Starts[mark] = GC.GetAllocatedBytesForCurrentThread();
        }

        return mark;
    }

    private static void Pop(int mark)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        _depth = mark;
        if (mark >= MaximumDepth)
        {
            return;
        }

        var bytes = now - Starts[mark];
        if (bytes > 0 && _foundDepth == 0)
        {
            // Inner parts close first, so the first part to see bytes is the innermost one that allocated.
            _foundBytes = bytes;
            _foundDepth = mark + 1;
            Array.Copy(Phases, FoundPhases, _foundDepth);
            Array.Copy(Subjects, FoundSubjects, _foundDepth);
        }

        Subjects[mark] = null;
    }

    private static string Describe(object subject) => subject switch
    {
        Component component => $"{component.GetType().FullName} on '{PathOf(component.Transform)}'",
        Delegate handler => $"{handler.Method.DeclaringType?.FullName}.{handler.Method.Name}",
        _ => subject.GetType().FullName ?? subject.GetType().Name,
    };

    private static string PathOf(Transform transform)
    {
        var path = transform.SceneObject.Name;
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            path = parent.SceneObject.Name + "/" + path;
        }

        return path;
    }
}
