using Polliva.Engine;

namespace Polliva.UI.Views;

/// <summary>The view manager's pools: instances per view type and per registered name, reused between showings.</summary>
public partial class UIViewManager
{
    private readonly Dictionary<Type, ViewPool> pools = [];

    private readonly Dictionary<string, ViewPool> dynamicPools = new(StringComparer.Ordinal);

    /// <summary>Retired pools replaced by a fresh one while some of their instances were still shown.</summary>
    private readonly List<ViewPool> retiredPools = [];

    /// <summary>The instances of one view template: free ones in a queue, taken ones in a list.</summary>
    public sealed class ViewPool
    {
        private readonly Queue<IUIView> available = new();
        private readonly List<IUIView> used = [];
        private UIView? template;
        private SceneObject? root;
        private bool retired;

        public ViewPool(UIView template, SceneObject root)
        {
            this.template = template;
            this.root = root;
            for (var i = 0; i < template.poolingAmount; i++)
            {
                available.Enqueue(MakeInstance());
            }
        }

        public bool deleteOnUsedOnce { get; set; }

        public UIView? Template
        {
            get => template;
            set => template = value;
        }

        public int AvailableCount => available.Count;

        /// <summary>The hidden instance the next <see cref="Obtain"/> hands out, if one waits; it stays in the pool.</summary>
        public IUIView? NextAvailable => available.Count > 0 ? available.Peek() : null;

        public int UsedCount => used.Count;

        public bool Holds(IUIView view) => used.Contains(view) || available.Contains(view);

        private UIView MakeInstance()
        {
            var copy = SceneObject.Instantiate(template!.SceneObject, root!.Transform);
            copy.Name = template.SceneObject.Name;
            copy.SetActive(false);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            return (UIView)copy.GetComponent(template.GetType())!;
        }

        public IUIView Obtain()
        {
            if (retired || template is null)
            {
                throw new InvalidOperationException("This view pool was destroyed; ask the view manager for a new one.");
            }

            var view = available.Count > 0 ? available.Dequeue() : MakeInstance();
            used.Add(view);
            view.sceneObject.SetActive(true);
            return view;
        }

        /// <summary>Takes an instance back; false when it is not one this pool handed out.</summary>
        public bool Release(IUIView view)
        {
            if (!used.Remove(view))
            {
                return false;
            }

            view.ReleasedToPool();
            view.sceneObject.SetActive(false);
            if (root is { IsDestroyed: false })
            {
                view.sceneObject.Transform.SetParent(root.Transform, false);
            }

            if (retired || template is null || template.poolingAmount == 0)
            {
                SceneObject.Destroy(view.sceneObject);
            }
            else
            {
                available.Enqueue(view);
            }

            if (deleteOnUsedOnce && !retired)
            {
                DestroyAll();
            }

            return true;
        }

        /// <summary>
        /// Destroys the free instances and retires the pool. Instances still shown are left to finish their showing and
        /// are destroyed as they come back.
        /// </summary>
        public void DestroyAll()
        {
            while (available.Count > 0)
            {
                SceneObject.Destroy(available.Dequeue().sceneObject);
            }

            retired = true;
            Resources.UnloadUnusedAssets();
            template = null;
            if (used.Count == 0)
            {
                root = null;
            }
        }

        public bool IsRetired => retired;
    }

    public IUIView? GetView(Type viewType, params object?[]? parameters)
    {
        if (!EnsurePool(viewType))
        {
            return null;
        }

        return Take(pools[viewType], parameters);
    }

    public IUIView? GetView(string viewName, params object?[]? parameters)
    {
        if (dynamicPools.TryGetValue(viewName, out var pool))
        {
            return Take(pool, parameters);
        }

        // A name the view table lists is shown from its type's pool, as a view asked for by type is.
        return UIProjectSettings.Get()?.FindViewType(viewName) is { } viewType ? GetView(viewType, parameters) : null;
    }

    public T? GetView<T>(params object?[]? parameters)
        where T : UIView => GetView(typeof(T), parameters) as T;

    /// <summary>
    /// Loads the template a pool of the type would copy, without making the pool: a view made ahead can take its
    /// template's build and its first copy on frames of their own. False when the view settings name none.
    /// </summary>
    public bool LoadViewTemplate(Type viewType)
    {
        if (HasViewInStaticPool(viewType))
        {
            return true;
        }

        if (ListedTemplatePath(viewType) is not { } path)
        {
            return false;
        }

        Resources.LoadTemplate(path);
        return true;
    }

    /// <summary>Whether a pool of the type stands or the view settings name a template for one, loading nothing.</summary>
    public bool CanLoadViewTemplate(Type viewType) => HasViewInStaticPool(viewType) || ListedTemplatePath(viewType) is not null;

    private static string? ListedTemplatePath(Type viewType) =>
        UIProjectSettings.Get()?.FindViewResourcePath(viewType) is { } path && IsRegisteredTemplate(path) ? path : null;

    private static bool IsRegisteredTemplate(string path)
    {
        try
        {
            return Resources.IsTemplateRegistered(path);
        }
        catch (ArgumentException)
        {
            // A path outside the resources root names no template.
            return false;
        }
    }

    /// <summary>Whether a pool can supply the type, loading its template through the view settings when needed.</summary>
    public bool CanSupplyView(Type viewType) => EnsurePool(viewType);

    private bool EnsurePool(Type viewType)
    {
        if (pools.TryGetValue(viewType, out var existing) && !existing.IsRetired)
        {
            return true;
        }

        if (existing is { UsedCount: > 0 })
        {
            retiredPools.Add(existing);
        }

        pools.Remove(viewType);
        var path = UIProjectSettings.Get()?.FindViewResourcePath(viewType);
        if (path is null)
        {
            return false;
        }

        AddViewFromResources(path, false);
        return pools.ContainsKey(viewType);
    }

    private IUIView Take(ViewPool pool, object?[]? parameters)
    {
        var view = pool.Obtain();
        view.LoadedFromPool(parameters ?? [null]);
        OnViewWillAppear?.Invoke(view);
        return view;
    }

    public void AddViewFromResources(string path, bool removeWhenUsed)
    {
        if (!IsRegisteredTemplate(path))
        {
            return;
        }

        var view = Resources.LoadTemplate(path).GetComponent<UIView>();
        if (view is null || pools.ContainsKey(view.GetType()))
        {
            return;
        }

        pools[view.GetType()] = new ViewPool(view, poolRoot) { deleteOnUsedOnce = removeWhenUsed };
    }

    public void AddNewViewToPool(UIView view)
    {
        if (!dynamicPools.ContainsKey(view.name))
        {
            dynamicPools[view.name] = new ViewPool(view, poolRoot);
        }
    }

    public void AddOrReplaceView(UIView view)
    {
        if (dynamicPools.TryGetValue(view.name, out var pool))
        {
            pool.Template = view;
        }
        else
        {
            dynamicPools[view.name] = new ViewPool(view, poolRoot);
        }
    }

    public bool HasDynamicView(string name) => dynamicPools.ContainsKey(name);

    public bool HasViewInDynamicPool(string name) => dynamicPools.ContainsKey(name);

    public List<UIView> GetViewsInDynamicPool() => dynamicPools.Values.Select(p => p.Template).OfType<UIView>().ToList();

    public bool HasViewInStaticPool(Type viewType) => pools.TryGetValue(viewType, out var pool) && !pool.IsRetired;

    public ViewPool? GetPool(Type viewType) => pools.GetValueOrDefault(viewType);

    public void RemoveViewFromPooling(Type viewType)
    {
        if (!pools.TryGetValue(viewType, out var pool))
        {
            return;
        }

        if (FindView(viewType) is not null)
        {
            pool.deleteOnUsedOnce = true;
            return;
        }

        pool.DestroyAll();
        pools.Remove(viewType);
        if (pool.UsedCount > 0)
        {
            // Taken but not on the stack (an overlay, a view taken without a layer): it still comes back here.
            retiredPools.Add(pool);
        }
    }

    /// <summary>Gives an instance back to the retired pool that made it; false when none did.</summary>
    private bool ReleaseToRetiredPool(IUIView view)
    {
        var pool = retiredPools.Find(p => p.Holds(view));
        if (pool is null)
        {
            return false;
        }

        pool.Release(view);
        if (pool.UsedCount == 0)
        {
            retiredPools.Remove(pool);
        }

        return true;
    }
}
