using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Courtside.Engine.Physics;

/// <summary>Collects broad-phase hits into a reused list without boxing.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    public List<IDynamicTreeProxy> Items;

    public ProxySink(List<IDynamicTreeProxy> items) => Items = items;

    public void Add(in IDynamicTreeProxy item) => Items.Add(item);
}
