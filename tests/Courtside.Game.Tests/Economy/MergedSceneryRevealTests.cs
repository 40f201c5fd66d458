/*
 * Builds the unlock scene, reveals the next court by standing on its pad, and compares the court's
 * merged meshes with the parts they were made from. Groups are rebuilt by an explicit call on the
 * registry, once before the reveal and once after, so the counts read between those calls are
 * stable. The already open court serves as the control: its build count must not move.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Tests.Economy;

/// <summary>A court's merged scenery follows the unlock chain: nothing drawn while locked, the whole court once revealed.</summary>
public sealed class MergedSceneryRevealTests : IDisposable
{
    private readonly UnlockTestScene scene = new();

    public void Dispose() => scene.Dispose();

    private RenderRegistry Registry => RenderRegistry.Of(scene.Game.Runtime);

    /// <summary>
    /// Inactive children are included, so the count covers the court's static parts whatever their
    /// current visibility.
    /// </summary>
    private static int StaticParts(SceneObject area)
    {
        int n = 0;
        foreach (var r in area.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Static) n++;
        return n;
    }

    [Fact]
    public void Revealing_a_court_rebuilds_its_merged_group_with_all_its_parts_and_leaves_the_open_court_alone()
    {
        scene.Build(ClubFixture.LoadLevel().unlocks, 60);
        Registry.RebuildStaticGroups();
        var open = scene.Chain.Area("FootBall_A")!.GetComponent<StaticMeshGroup>()!;
        var next = scene.Chain.Area("FootBall_B")!;
        var group = next.GetComponent<StaticMeshGroup>()!;
        // Taken after the first rebuild, so a later difference can only come from the reveal.
        int openBuilds = open.BuildCount;
        Assert.True(open.MergedCount > 0);
        Assert.Equal(0, group.MergedCount);
        Assert.Empty(group.MergedRenderers);

        // The pad needs time to be paid and the reveal to play out, hence the eight seconds before
        // the second rebuild.
        scene.StandOn("FootBall_B");
        scene.Seconds(8f);
        Registry.RebuildStaticGroups();

        Assert.True(next.ActiveSelf);
        Assert.Equal(StaticParts(next), group.MergedCount);
        Assert.NotEmpty(group.MergedRenderers);
        foreach (var m in group.MergedRenderers) Assert.True(m.IsRegistered);
        // Every vertex of every part is in the merged meshes.
        int vertices = 0, merged = 0;
        foreach (var r in next.GetComponentsInChildren<MeshRenderer>())
            if (r.Static) vertices += r.Mesh!.Positions.Length;
        foreach (var m in group.MergedRenderers) merged += m.Mesh!.Positions.Length;
        Assert.Equal(vertices, merged);
        Assert.Equal(openBuilds, open.BuildCount);
    }
}
