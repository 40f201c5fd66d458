namespace Courtside.Engine.Tasks;

/// <summary>Hands out routines of one kind and takes them back when their runs end.</summary>
public sealed class RoutinePool<T> : IRoutineHome where T : Routine, new()
{
    private readonly Stack<T> free = new();

    /// <summary>Routines made so far (handed out or free).</summary>
    public int Created { get; private set; }

    public int FreeCount => free.Count;

    /// <summary>A routine ready to be set up and started.</summary>
    public T Rent()
    {
        T r;
        if (free.Count > 0) r = free.Pop();
        else
        {
            r = new T();
            Created++;
        }
        r.Begin(this);
        return r;
    }

    void IRoutineHome.Return(Routine routine) => free.Push((T)routine);
}
