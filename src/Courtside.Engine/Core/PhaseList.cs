namespace Courtside.Engine.Core;

/// <summary>
/// Components of one phase in registration order. Removal leaves a hole that is swept after the
/// current pass, so the list can change while it is being walked without copying.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Component?> items = new();
    private int holes;
    private int walking;

    public int Count => items.Count;
    public Component? this[int index] => items[index];

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c)
    {
        var i = items.IndexOf(c);
        if (i < 0) return;
        items[i] = null;
        holes++;
        if (walking == 0) Sweep();
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        walking--;
        if (walking == 0 && holes > 0) Sweep();
    }

    private void Sweep()
    {
        items.RemoveAll(static c => c == null);
        holes = 0;
    }
}
