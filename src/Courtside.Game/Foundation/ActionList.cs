/*
 * Calls listeners with no, one or two arguments in order of registration, on top of the
 * bookkeeping in CallbackList. Each Invoke brackets its loop with BeginCall and EndCall, so a
 * removal asked for by a listener waits until the outermost call ends. The operators change the
 * list in place and return it, which lets a nullable field be used with += and -= like a delegate.
 */
namespace Courtside.Game.Foundation;

/// <summary>Listeners without arguments; <c>list += listener</c> makes the list on first use.</summary>
public sealed class ActionList : CallbackList<Action>
{
    public void Invoke()
    {
        int n = BeginCall();
        try
        {
            // Indices stay valid because a removal during the call is only noted; with n = 2, a
            // third listener added by the first is not reached by this loop.
            for (int i = 0; i < n; i++) At(i).Invoke();
        }
        finally
        {
            // Runs even when a listener throws; otherwise the call count would stay above zero and
            // later removals would never be applied.
            EndCall();
        }
    }

    public static ActionList operator +(ActionList? list, Action? listener)
    {
        list ??= new ActionList();
        if (listener != null) list.Add(listener);
        return list;
    }

    public static ActionList? operator -(ActionList? list, Action? listener)
    {
        // A null list stays null, as removing never makes one.
        if (listener != null) list?.Remove(listener);
        return list;
    }
}

/// <summary>Listeners taking one argument.</summary>
public sealed class ActionList<T> : CallbackList<Action<T>>
{
    public void Invoke(T value)
    {
        int n = BeginCall();
        try
        {
            for (int i = 0; i < n; i++) At(i).Invoke(value);
        }
        finally
        {
            EndCall();
        }
    }

    public static ActionList<T> operator +(ActionList<T>? list, Action<T>? listener)
    {
        list ??= new ActionList<T>();
        if (listener != null) list.Add(listener);
        return list;
    }

    public static ActionList<T>? operator -(ActionList<T>? list, Action<T>? listener)
    {
        if (listener != null) list?.Remove(listener);
        return list;
    }
}

/// <summary>Listeners taking two arguments.</summary>
public sealed class ActionList<T1, T2> : CallbackList<Action<T1, T2>>
{
    public void Invoke(T1 a, T2 b)
    {
        int n = BeginCall();
        try
        {
            for (int i = 0; i < n; i++) At(i).Invoke(a, b);
        }
        finally
        {
            EndCall();
        }
    }

    public static ActionList<T1, T2> operator +(ActionList<T1, T2>? list, Action<T1, T2>? listener)
    {
        list ??= new ActionList<T1, T2>();
        if (listener != null) list.Add(listener);
        return list;
    }

    public static ActionList<T1, T2>? operator -(ActionList<T1, T2>? list, Action<T1, T2>? listener)
    {
        if (listener != null) list?.Remove(listener);
        return list;
    }
}
