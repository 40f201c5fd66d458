namespace Courtside.Engine.Tasks;

/// <summary>Hands out routines of one kind and takes them back when their runs end.</summary>
public sealed class RoutinePool<T> : IRoutineHome where T : Routine, new()
{
    private readonly Stack<T> free = new();

    public RoutinePool() { }

    /// <summary>A pool with <paramref name="reserve"/> routines made up front.</summary>
    public RoutinePool(int reserve) => Reserve(reserve);

    /// <summary>Routines made so far (handed out or free).</summary>
    public int Created { get; private set; }

    public int FreeCount => free.Count;

    /// <summary>Makes routines until <paramref name="count"/> have been made, so renting that many allocates nothing.</summary>
    public void Reserve(int count)
    {
        free.EnsureCapacity(count);
        while (Created < count)
        {
            Created++;
            free.Push(new T());
        }
    }

    /// <summary>A routine ready to be set up and started.</summary>
    public T Rent()
    {
        T r;
        if (free.Count > 0) r = free.Pop();
        else
        {
            r = new T();
            Created++;
            // Room for every routine made, so handing them back never grows the stack.
            free.EnsureCapacity(Created);
        }
        r.Begin(this);
        return r;
    }

    void IRoutineHome.Return(Routine routine) => free.Push((T)routine);
}
