/// <summary>Untyped root of <see cref="SingleInstance{T}"/>; a few classes derive from it directly.</summary>
public abstract class SingleInstance
{
}

/// <summary>Base of a class that may have one live object: the first one constructed is recorded, a second is refused.</summary>
public abstract class SingleInstance<T> : SingleInstance
    where T : class
{
    protected static T? instance;

    protected SingleInstance()
    {
        if (instance is not null)
        {
            throw new InvalidOperationException("SingleInstance already initialized: type=" + GetType().FullName);
        }

        instance = (T)(object)this;
    }

    /// <summary>Forgets the recorded object so a new one may be constructed.</summary>
    public static void ResetInstance()
    {
        instance = null;
    }
}
