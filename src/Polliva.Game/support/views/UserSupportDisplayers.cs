/*
 * Maps a controller type to its displayer and forwards show, close and showing queries to it. Each
 * type has to be registered before it is used, since both a second registration and a lookup of an
 * unknown type throw.
 */
namespace Polliva.Support.Views;

/// <summary>The displayers of the help desk's top-level screens, one per controller type.</summary>
public class UserSupportDisplayers : IUserSupportDisplayers
{
    private readonly Dictionary<Type, IClosableViewDisplayer> closableViewDisplayers = [];

    /// <exception cref="InvalidOperationException">The type already has a displayer.</exception>
    public void Register<T>(IClosableViewDisplayer displayer)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(displayer);
        // On a duplicate, TryAdd leaves the first displayer in place before the exception is
        // thrown.
        if (!closableViewDisplayers.TryAdd(typeof(T), displayer))
        {
            throw new InvalidOperationException($"UserSupport IUIViewController with type {typeof(T).Name} already registered" + "into UserSupportDisplayers");
        }
    }

    public void ShowView<T>()
        where T : class => Displayer<T>().Show();

    public void CloseView<T>()
        where T : class => Displayer<T>().Close();

    public bool IsViewShowing<T>()
        where T : class => Displayer<T>().IsShowing();

    /// <summary>
    /// The key is the exact type argument: asking for a base class or interface of a registered
    /// controller throws too.
    /// </summary>
    private IClosableViewDisplayer Displayer<T>() =>
        closableViewDisplayers.TryGetValue(typeof(T), out var displayer)
            ? displayer
            : throw new InvalidOperationException($"UserSupport IUIViewController with type {typeof(T).Name} isn't registered in UserSupportDisplayers");
}
