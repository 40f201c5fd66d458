using Jitter2.Collision;

namespace Courtside.Engine.Physics;

/// <summary>
/// The order in which a box query of Jitter's dynamic tree returns its leaves: depth first, the right child
/// before the left. A pruned walk keeps that order, so any set of leaves can be put in the order a query
/// would have found them without running the query.
/// </summary>
internal static class TreeOrder
{
    /// <summary>Whether a query meets leaf <paramref name="a"/> before leaf <paramref name="b"/>.</summary>
    public static bool Before(DynamicTree tree, int a, int b)
    {
        if (a == b) return false;
        var nodes = tree.Nodes;
        int da = Depth(nodes, a), db = Depth(nodes, b);
        int ca = a, cb = b;
        while (da > db) { ca = nodes[ca].Parent; da--; }
        while (db > da) { cb = nodes[cb].Parent; db--; }
        // One leaf under the other cannot happen (leaves have no children); climb to the common parent.
        while (nodes[ca].Parent != nodes[cb].Parent)
        {
            ca = nodes[ca].Parent;
            cb = nodes[cb].Parent;
        }
        if (ca == cb) return false;
        return nodes[nodes[ca].Parent].Right == ca;
    }

    private static int Depth(ReadOnlySpan<DynamicTree.Node> nodes, int n)
    {
        int d = 0;
        for (int p = nodes[n].Parent; p != DynamicTree.NullNode; p = nodes[p].Parent) d++;
        return d;
    }

    /// <summary>
    /// A leaf's place in query order as one number: its path from the root, a bit per level (0 for the right
    /// child, met first), from the top bit down. Two leaves never lie on one path, so the numbers compare like
    /// the walk. False when the leaf is deeper than 64 levels.
    /// </summary>
    public static bool TryKey(DynamicTree tree, int leaf, out ulong key)
    {
        var nodes = tree.Nodes;
        key = 0;
        int depth = 0;
        for (int n = leaf, p = nodes[n].Parent; p != DynamicTree.NullNode; n = p, p = nodes[p].Parent)
        {
            if (++depth > 64) return false;
            // Collected bottom-up, so the root's child ends in the highest bit once shifted into place.
            if (nodes[p].Left == n) key |= 1UL << (depth - 1);
        }
        if (depth > 0) key <<= 64 - depth;
        return true;
    }

    /// <summary>
    /// Sorts colliders in the tree by the order a query meets them. Each leaf's key is worked out once per
    /// <paramref name="stamp"/> (a step), however many lists it is in. Insertion sort: lists are short and stay nearly sorted.
    /// </summary>
    public static void Sort(DynamicTree tree, List<Collider> colliders, int stamp)
    {
        bool keyed = true;
        for (int i = 0; i < colliders.Count; i++)
        {
            var s = colliders[i].WorldShape!;
            if (s.OrderStamp != stamp)
            {
                s.OrderStamp = stamp;
                s.OrderKeyed = TryKey(tree, s.TreeNode, out s.OrderKey);
            }
            keyed &= s.OrderKeyed;
        }
        for (int i = 1; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var s = c.WorldShape!;
            int j = i - 1;
            while (j >= 0 && (keyed ? s.OrderKey < colliders[j].WorldShape!.OrderKey : Before(tree, s.TreeNode, colliders[j].WorldShape!.TreeNode)))
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = c;
        }
    }
}
