/*
 * Checks that a reused SceneQuery gives the same components, in the same order, as a fresh FindAll
 * over the scene. Marked builds small hierarchies of Marker components, and Both runs the query
 * and the walk side by side and turns each result into a string of ids. The query object lives
 * through all the changes of a test, so anything it keeps between calls has to stay right as
 * objects are switched, added, destroyed or moved.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;

namespace Courtside.Engine.Tests.Core;

public sealed class SceneQueryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Marker : Component
    {
        public string Id = "";
    }

    private static SceneObject Marked(string id, SceneObject? parent = null)
    {
        var o = new SceneObject(id, parent: parent?.Transform);
        o.AddComponent(new Marker { Id = id });
        return o;
    }

    private static string Ids(List<Marker> list) => string.Join(",", list.ConvertAll(static m => m.Id));

    /// <summary>What the query gives, next to what a fresh walk of the scene gives.</summary>
    private (string Kept, string Walked) Both(SceneQuery<Marker> query)
    {
        var kept = new List<Marker>();
        query.Find(host.Runtime.ActiveScene, kept);
        var walked = new List<Marker>();
        host.Runtime.ActiveScene.FindAll(walked);
        return (Ids(kept), Ids(walked));
    }

    [Fact]
    public void Gives_what_a_walk_of_the_scene_gives_as_objects_come_go_and_switch()
    {
        var a = Marked("a");
        var b = Marked("b", a);
        var c = Marked("c");
        var query = new SceneQuery<Marker>();
        Assert.Equal(("a,b,c", "a,b,c"), Both(query));

        // Each row starts from the state the rows before it left, so their order matters. In the
        // last one b comes back between a and d: it was switched off in the third row, d was made
        // after it under the same parent, and c is gone by then.
        var changes = new (string Name, Action Change, string Expected)[]
        {
            ("a parent switched off", () => a.SetActive(false), "c"),
            ("switched on again", () => a.SetActive(true), "a,b,c"),
            ("a child switched off", () => b.SetActive(false), "a,c"),
            // Made after the first walk, inside the first root: it comes in its place in the scene, not last.
            ("a child made later", () => Marked("d", a), "a,d,c"),
            ("a marker added to an object already there", () => c.AddComponent(new Marker { Id = "c2" }), "a,d,c,c2"),
            ("an object destroyed", () => c.DestroyImmediate(), "a,d"),
            ("the child switched on", () => b.SetActive(true), "a,b,d"),
        };
        var scene = host.Runtime.ActiveScene;
        foreach (var (name, change, expected) in changes)
        {
            // The words in a row's name steer the check below: "switched" demands an unchanged
            // count, "destroyed" accepts any count, and other names demand a changed one. Renaming
            // a row can change what it tests.
            int added = scene.ComponentsAdded;
            change();
            // Switching and destroying need no new walk; only new components do.
            Assert.True(name.Contains("switched") == (scene.ComponentsAdded == added) || name.Contains("destroyed"), $"{name}: components added went from {added} to {scene.ComponentsAdded}");
            var (kept, walked) = Both(query);
            Assert.True(walked == expected, $"{name}: the walk gave {walked}");
            Assert.True(kept == expected, $"{name}: the query gave {kept}, a walk {walked}");
        }
    }

    [Fact]
    public void An_object_moved_to_another_scene_leaves_and_one_moved_in_arrives()
    {
        var here = Marked("here");
        var kept = Marked("kept");
        var query = new SceneQuery<Marker>();
        var found = new List<Marker>();
        query.Find(host.Runtime.ActiveScene, found);
        Assert.Equal("here,kept", Ids(found));

        // Moves the object to the persistent scene without switching it off, so only its scene
        // tells the query to drop it.
        host.Runtime.KeepAcrossLoads(kept);
        // The same list goes in again and holds only the new result, so Find replaces the contents
        // instead of adding to them.
        query.Find(host.Runtime.ActiveScene, found);
        Assert.Equal("here", Ids(found));
        query.Find(host.Runtime.PersistentScene, found);
        Assert.Equal("kept", Ids(found));
        Assert.True(here.ActiveInHierarchy);
    }
}
