namespace Polliva.Engine;

/// <summary>The live scene: root objects, the component life cycle, per-frame passes and deferred destruction.</summary>
internal static class SceneWorld
{
    private static readonly List<SceneObject> Roots = [];
    private static readonly List<Component?> Behaviours = [];
    private static readonly List<Component> PendingStart = [];
    private static readonly List<object> PendingDestroy = [];
    private static readonly List<SceneObject> ScratchObjects = [];

    // The components whose enable hook has run, in registration order, as of the last change count listed.
    private static readonly List<Component> Enabled = [];
    private static int _enableChanges;
    private static int _enabledListedAt = -1;

    // Under a skip rule, the changes to components it keeps: those alone change what its passes walk, and a board
    // switches on and off many more of the others (sprites, highlights) in most frames.
    private static int _keptChanges;

    // Lists of objects lent to a refresh of active states (the objects it changed) or a destruction (the subtree),
    // reused: a hook may start a refresh or a destruction of its own meanwhile, which takes another.
    private static readonly Stack<List<SceneObject>> ObjectLists = [];
    private static int _holes;

    // The frame-pass skip rule and its number: a component's cached answer holds while its number matches.
    private static Func<Type, bool>? _framePassSkips;
    private static int _framePassRule;
    private static readonly Dictionary<Type, bool> SkippedTypes = [];

    // Under a skip rule, the components it keeps, in registration order (destroyed ones leave at the next listing):
    // the listing then never walks the many it leaves out.
    private static readonly List<Component> FramePassKept = [];
    private static int _templateDepth;

    /// <summary>True while a template builder runs: objects made now belong to the template.</summary>
    internal static bool BuildingTemplate => _templateDepth > 0;

    internal static int RootCount => Roots.Count;

    internal static void BeginTemplate() => _templateDepth++;

    internal static void EndTemplate() => _templateDepth--;

    /// <summary>Forgets every object without calling any hook; a new host starts from an empty scene.</summary>
    internal static void Reset()
    {
        foreach (var root in Roots.ToArray())
        {
            MarkDestroyed(root.Transform);
        }

        Roots.Clear();
        Behaviours.Clear();
        FramePassKept.Clear();
        Enabled.Clear();
        _enableChanges++;
        _keptChanges++;
        PendingStart.Clear();
        PendingDestroy.Clear();
        _holes = 0;
        _templateDepth = 0;
    }

    /// <summary>Component types the Update and LateUpdate passes leave out (asked once per type); null walks every enabled component.</summary>
    internal static Func<Type, bool>? FramePassSkips
    {
        get => _framePassSkips;
        set
        {
            _framePassSkips = value;
            _framePassRule++;
            SkippedTypes.Clear();
            _enableChanges++;
            _keptChanges++;
            FramePassKept.Clear();
            if (value is not null)
            {
                foreach (var component in Behaviours)
                {
                    if (component is not null)
                    {
                        KeepIfStepped(component);
                    }
                }
            }
        }
    }

    internal static void AddRoot(SceneObject sceneObject) => Roots.Add(sceneObject);

    internal static void RemoveRoot(SceneObject sceneObject) => Roots.Remove(sceneObject);

    internal static int RootIndexOf(SceneObject sceneObject) => Roots.IndexOf(sceneObject);

    internal static void MoveRoot(SceneObject sceneObject, int index)
    {
        if (Roots.Remove(sceneObject))
        {
            Roots.Insert(Math.Clamp(index, 0, Roots.Count), sceneObject);
        }
    }

    /// <summary>A copy of the current roots, for passes that may change the list.</summary>
    internal static SceneObject[] SnapshotRoots() => [.. Roots];

    /// <summary>A new component joins its object: it wakes now when the object is live and active.</summary>
    internal static void Register(Component component)
    {
        var owner = component.SceneObject;
        if (owner.IsTemplate)
        {
            return;
        }

        if (component is not Transform)
        {
            component.BehaviourIndex = Behaviours.Count;
            Behaviours.Add(component);
            KeepIfStepped(component);
        }

        if (owner.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    /// <summary>Brings a copied tree to life: registers its components and wakes the active ones, parents first.</summary>
    internal static void Bring(SceneObject root)
    {
        // A pooled list: each copy placed brought its whole tree through a list grown from empty.
        var objects = ObjectLists.TryPop(out var spare) ? spare : [];
        CollectSubtree(root.Transform, objects);
        foreach (var sceneObject in objects)
        {
            sceneObject.IsTemplate = false;
        }

        if (root.Transform.Parent is null)
        {
            AddRoot(root);
        }

        foreach (var sceneObject in objects)
        {
            foreach (var component in sceneObject.Components)
            {
                if (component is not Transform)
                {
                    component.BehaviourIndex = Behaviours.Count;
                    Behaviours.Add(component);
                    KeepIfStepped(component);
                }
            }
        }

        foreach (var sceneObject in objects)
        {
            if (!sceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var components = sceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!component.IsDestroyed && !component.Awoken && sceneObject.ActiveInHierarchy)
                {
                    Wake(component);
                }
            }
        }

        ReleaseObjectList(objects);
    }

    internal static void TryEnable(Component component)
    {
        if (component.Awoken && !component.EnableCalled && component.Enabled && !component.SceneObject.IsTemplate && component.SceneObject.ActiveInHierarchy)
        {
            component.EnableCalled = true;
            CountChange(component);
            Call(component, Hook.OnEnable);
            QueueStart(component);
        }
    }

    internal static void TryDisable(Component component)
    {
        if (component.EnableCalled)
        {
            component.EnableCalled = false;
            CountChange(component);
            Call(component, Hook.OnDisable);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="sceneObject"/> and calls the hooks of components that changed.</summary>
    internal static void RefreshActive(SceneObject sceneObject)
    {
        var parent = sceneObject.Transform.Parent;
        var parentActive = parent is null || parent.SceneObject.ActiveInHierarchyCached;
        var changed = ObjectLists.TryPop(out var list) ? list : [];
        Propagate(sceneObject, parentActive, changed);
        if (changed.Count == 0 || sceneObject.IsTemplate)
        {
            ReleaseObjectList(changed);
            return;
        }

        foreach (var target in changed)
        {
            var components = target.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsDestroyed || target.ActiveInHierarchyCached != target.ActiveInHierarchy)
                {
                    continue;
                }

                if (target.ActiveInHierarchyCached)
                {
                    if (!component.Awoken)
                    {
                        Wake(component);
                    }
                    else
                    {
                        TryEnable(component);
                    }
                }
                else
                {
                    TryDisable(component);
                }
            }
        }

        ReleaseObjectList(changed);
    }

    private static void ReleaseObjectList(List<SceneObject> list)
    {
        list.Clear();
        ObjectLists.Push(list);
    }

    internal static void DestroyDeferred(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || sceneObject.DestroyPending)
        {
            return;
        }

        sceneObject.DestroyPending = true;
        PendingDestroy.Add(sceneObject);
    }

    internal static void DestroyDeferred(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException($"A transform cannot be destroyed on its own; destroy the object '{component.SceneObject.Name}' instead.");
        }

        if (component.IsDestroyed || component.DestroyPending)
        {
            return;
        }

        component.DestroyPending = true;
        PendingDestroy.Add(component);
    }

    internal static void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        var objects = ObjectLists.TryPop(out var spare) ? spare : [];
        try
        {
            CollectSubtree(sceneObject.Transform, objects);
            foreach (var target in objects)
            {
                ForEachOfCopy(target.Components, TryDisable);
            }

            foreach (var target in objects)
            {
                ForEachOfCopy(target.Components, static component =>
                {
                    if (component.Awoken && !component.IsDestroyed)
                    {
                        component.IsDestroyed = true;
                        Call(component, Hook.OnDestroy);
                    }
                });
            }

            if (!sceneObject.IsDestroyed)
            {
                sceneObject.Transform.DetachFromParentForDestroy();
            }

            foreach (var target in objects)
            {
                target.IsDestroyed = true;
                foreach (var component in target.Components)
                {
                    component.IsDestroyed = true;
                    ReleaseSlot(component);
                }
            }
        }
        finally
        {
            ReleaseObjectList(objects);
        }
    }

    // Over the components as they were when it began: a hook may add or remove some. The copy is a pooled array,
    // cleared when given back so it holds no destroyed component.
    private static void ForEachOfCopy(List<Component> components, Action<Component> action)
    {
        var count = components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++)
            {
                action(copy[i]);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
    }

    internal static void DestroyNow(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException($"A transform cannot be destroyed on its own; destroy the object '{component.SceneObject.Name}' instead.");
        }

        if (component.IsDestroyed)
        {
            return;
        }

        TryDisable(component);
        component.IsDestroyed = true;
        if (component.Awoken)
        {
            Call(component, Hook.OnDestroy);
        }

        component.SceneObject.Components.Remove(component);
        ReleaseSlot(component);
    }

    /// <summary>Start for every enabled component that has not started yet, then Update.</summary>
    internal static void RunUpdate()
    {
        RunStarts();
        RunPass(late: false);
    }

    internal static void RunLateUpdate() => RunPass(late: true);

    /// <summary>
    /// One per-frame pass in registration order. It walks the enabled components, listed again only after something
    /// was enabled, disabled or destroyed: the hidden parts of a large scene cost nothing a frame. When something is
    /// enabled or disabled during the pass, the rest of it walks every component as a full pass would, so a component
    /// enabled mid-pass after the current one still gets its call this frame.
    /// </summary>
    private static void RunPass(bool late)
    {
        var count = Behaviours.Count;
        if (_enabledListedAt != PassChanges)
        {
            ListEnabled();
        }

        var listedAt = PassChanges;
        for (var i = 0; i < Enabled.Count; i++)
        {
            var component = Enabled[i];
            var index = component.BehaviourIndex;
            if (index >= count)
            {
                break;
            }

            RunHook(component, late);
            if (PassChanges != listedAt)
            {
                if (_framePassSkips is not null)
                {
                    RunRestOfKept(component, index, count, late);
                }
                else
                {
                    RunRestOfAll(index + 1, count, late);
                }

                return;
            }
        }
    }

    // The rest of a pass after an enable change, every component from the position on.
    private static void RunRestOfAll(int from, int count, bool late)
    {
        for (var rest = from; rest < count; rest++)
        {
            if (Behaviours[rest] is { } next && !SkipsFramePass(next))
            {
                RunHook(next, late);
            }
        }
    }

    /// <summary>
    /// The same under a skip rule: the kept list holds, in registration order, every component the walk over all of
    /// them would not leave out, so it walks that list from the current component on and never the thousands left
    /// out (a board's drops switch pieces on in most frames). The component list is packed only between passes, so
    /// the positions it reads stay those of the pass.
    /// </summary>
    private static void RunRestOfKept(Component current, int index, int count, bool late)
    {
        var at = current.FramePassKeptAt;
        if (at < 0 || at >= FramePassKept.Count || !ReferenceEquals(FramePassKept[at], current))
        {
            RunRestOfAll(index + 1, count, late);
            return;
        }

        for (var k = at + 1; k < FramePassKept.Count; k++)
        {
            var next = FramePassKept[k];
            var position = next.BehaviourIndex;
            if (position < 0)
            {
                // Destroyed since the listing: its slot is empty.
                continue;
            }

            if (position >= count)
            {
                // Made during this pass, as is every one after it.
                return;
            }

            RunHook(next, late);
        }
    }

    private static void RunHook(Component component, bool late)
    {
        if (component is { Started: true, EnableCalled: true, IsDestroyed: false })
        {
            var part = FrameAllocationProbe.Enter(late ? "LateUpdate" : "Update", component);
            try
            {
                if (late)
                {
                    component.LateUpdate();
                }
                else
                {
                    component.Update();
                }
            }
            catch (Exception exception)
            {
                EngineHost.Report(exception, component);
            }

            FrameAllocationProbe.Exit(part);
        }
    }

    private static void ListEnabled()
    {
        Enabled.Clear();
        if (_framePassSkips is not null)
        {
            var write = 0;
            for (var read = 0; read < FramePassKept.Count; read++)
            {
                var kept = FramePassKept[read];
                if (kept.IsDestroyed)
                {
                    continue;
                }

                kept.FramePassKeptAt = write;
                FramePassKept[write++] = kept;
                if (kept.EnableCalled)
                {
                    Enabled.Add(kept);
                }
            }

            FramePassKept.RemoveRange(write, FramePassKept.Count - write);
            _enabledListedAt = _keptChanges;
            return;
        }

        for (var i = 0; i < Behaviours.Count; i++)
        {
            if (Behaviours[i] is { EnableCalled: true, IsDestroyed: false } component && !SkipsFramePass(component))
            {
                Enabled.Add(component);
            }
        }

        _enabledListedAt = _enableChanges;
    }

    // The changes a pass watches: every one, or under a skip rule those to the components it keeps.
    private static int PassChanges => _framePassSkips is null ? _enableChanges : _keptChanges;

    private static void CountChange(Component component)
    {
        _enableChanges++;
        if (_framePassSkips is not null && !SkipsFramePass(component))
        {
            _keptChanges++;
        }
    }

    private static void KeepIfStepped(Component component)
    {
        if (_framePassSkips is not null && !SkipsFramePass(component))
        {
            component.FramePassKeptAt = FramePassKept.Count;
            FramePassKept.Add(component);
        }
    }

    private static bool SkipsFramePass(Component component)
    {
        if (_framePassSkips is not { } skips)
        {
            return false;
        }

        if (component.FramePassRule != _framePassRule)
        {
            var type = component.GetType();
            if (!SkippedTypes.TryGetValue(type, out var skipped))
            {
                skipped = skips(type);
                SkippedTypes[type] = skipped;
            }

            component.FramePassSkipped = skipped;
            component.FramePassRule = _framePassRule;
        }

        return component.FramePassSkipped;
    }

    /// <summary>Carries out the destructions asked for during the frame, in the order asked, then packs the component list.</summary>
    internal static void FlushDestroyed()
    {
        // Hooks of destroyed components may ask for more destruction; those run in this pass too.
        for (var i = 0; i < PendingDestroy.Count; i++)
        {
            switch (PendingDestroy[i])
            {
                case SceneObject sceneObject:
                    sceneObject.DestroyPending = false;
                    DestroyNow(sceneObject);
                    break;
                case Component component:
                    component.DestroyPending = false;
                    DestroyNow(component);
                    break;
            }
        }

        PendingDestroy.Clear();
        Compact();
    }

    /// <summary>Destroys every root not kept across loads, with its hooks (a scene change).</summary>
    internal static void DestroySceneObjects()
    {
        foreach (var root in SnapshotRoots())
        {
            if (!root.KeepOnLoad)
            {
                DestroyNow(root);
            }
        }

        Compact();
    }

    /// <summary>Calls a hook on every live, active and enabled component (application events).</summary>
    internal static void Broadcast(Hook hook, bool flag)
    {
        var count = Behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var component = Behaviours[i];
            if (component is { EnableCalled: true, IsDestroyed: false })
            {
                Call(component, hook, flag);
            }
        }
    }

    internal static void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Behaviours.Count; read++)
        {
            var component = Behaviours[read];
            if (component is null)
            {
                continue;
            }

            component.BehaviourIndex = write;
            Behaviours[write++] = component;
        }

        Behaviours.RemoveRange(write, Behaviours.Count - write);
        _holes = 0;
    }

    internal static void CollectSubtree(Transform root, List<SceneObject> into)
    {
        into.Add(root.SceneObject);
        var children = root.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectSubtree(children[i], into);
        }
    }

    private static void RunStarts()
    {
        var part = FrameAllocationProbe.Enter("Start");
        RunPendingStarts();
        FrameAllocationProbe.Exit(part);
    }

    private static void RunPendingStarts()
    {
        if (PendingStart.Count == 0)
        {
            return;
        }

        // Components queued while these Start run wait for the next frame.
        var count = PendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var component = PendingStart[i];
            if (component.IsDestroyed || component.Started || !component.EnableCalled)
            {
                continue;
            }

            component.Started = true;
            Call(component, Hook.Start);
        }

        var write = 0;
        for (var read = 0; read < PendingStart.Count; read++)
        {
            var component = PendingStart[read];
            if (read >= count && !component.IsDestroyed && !component.Started)
            {
                PendingStart[write++] = component;
            }
            else
            {
                component.StartQueued = false;
            }
        }

        PendingStart.RemoveRange(write, PendingStart.Count - write);
    }

    private static void Wake(Component component)
    {
        component.Awoken = true;
        Call(component, Hook.Awake);
        TryEnable(component);
    }

    private static void QueueStart(Component component)
    {
        if (component is Transform || component.Started || component.StartQueued)
        {
            return;
        }

        component.StartQueued = true;
        PendingStart.Add(component);
    }

    private static void ReleaseSlot(Component component)
    {
        CountChange(component);
        var index = component.BehaviourIndex;
        if (index >= 0 && index < Behaviours.Count && ReferenceEquals(Behaviours[index], component))
        {
            Behaviours[index] = null;
            _holes++;
        }

        component.BehaviourIndex = -1;
    }

    private static void Propagate(SceneObject target, bool parentActive, List<SceneObject> changed)
    {
        var now = parentActive && target.ActiveSelf;
        if (now != target.ActiveInHierarchyCached)
        {
            target.ActiveInHierarchyCached = now;
            changed.Add(target);
        }

        var children = target.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Propagate(children[i].SceneObject, now, changed);
        }
    }

    private static void MarkDestroyed(Transform root)
    {
        root.SceneObject.IsDestroyed = true;
        foreach (var component in root.SceneObject.Components)
        {
            component.IsDestroyed = true;
        }

        foreach (var child in root.ChildList)
        {
            MarkDestroyed(child);
        }
    }

    private static void Call(Component component, Hook hook, bool flag = false)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake:
                    component.Awake();
                    break;
                case Hook.OnEnable:
                    component.OnEnable();
                    break;
                case Hook.Start:
                    component.Start();
                    break;
                case Hook.OnDisable:
                    component.OnDisable();
                    break;
                case Hook.OnDestroy:
                    component.OnDestroy();
                    break;
                case Hook.Pause:
                    component.OnApplicationPause(flag);
                    break;
                case Hook.Focus:
                    component.OnApplicationFocus(flag);
                    break;
                case Hook.Quit:
                    component.OnApplicationQuit();
                    break;
            }
        }
        catch (Exception exception)
        {
            EngineHost.Report(exception, component);
        }
    }

    internal enum Hook
    {
        Awake,
        OnEnable,
        Start,
        OnDisable,
        OnDestroy,
        Pause,
        Focus,
        Quit,
    }
}
