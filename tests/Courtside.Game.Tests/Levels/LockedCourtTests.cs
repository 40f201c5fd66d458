/*
 * Counts, for each court, the visible renderers and the solid colliders that belong to it, once
 * with a fresh store and once with everything paid for. A part belongs to a court if it sits under
 * the court's own object or under the object its unlocker reveals. Open courts must draw more than
 * ten parts; locked ones must draw none and block nothing.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Storage;
using Courtside.Game.Courts;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Levels;

/// <summary>A court that is not bought yet shows nothing of its sport and stands in nobody's way.</summary>
public sealed class LockedCourtTests
{
    /// <summary>
    /// Each key must match a scene object named "Court_" plus the key, or the lookup in the test
    /// comes back null.
    /// </summary>
    private static readonly string[] Courts = { "FootBall_A", "FootBall_B", "BasketBall_A", "BasketBall_B", "VolleyBall_A", "VolleyBall_B" };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_court_shows_its_kit_only_once_it_is_bought(bool everythingBought)
    {
        var store = new MemoryPreferenceStore();
        using var fixture = new ClubFixture(store);
        // Paid into the store the fixture already holds, and before Build, so the club is built
        // with the purchases in place.
        if (everythingBought) Courtside.Game.Tests.Autopilot.ChainSaves.Pay(store, fixture.Level);
        var host = fixture.Host;
        fixture.Build(30);
        var scene = fixture.Scene;

        var renderers = new List<MeshRenderer>();
        var colliders = new List<Collider>();
        scene!.FindAll(renderers);
        scene.FindAll(colliders);
        foreach (var key in Courts)
        {
            // FootBall_A counts as open even with nothing bought, so the fresh store leaves five
            // locked courts to check.
            bool open = everythingBought || key == "FootBall_A";
            var court = scene.FindObject("Court_" + key)!.GetComponent<GamePlatform>()!;
            var area = court.unlocker.unlockedObject!.Transform;
            int shown = 0, blocking = 0;
            foreach (var r in renderers) if (r.SceneObject.ActiveInHierarchy && (Under(r.Transform, court.Transform) || Under(r.Transform, area))) shown++;
            // Triggers and disabled or inactive colliders do not stop anyone, so they are left out
            // of the count.
            foreach (var c in colliders) if (c.SceneObject.ActiveInHierarchy && c.Enabled && !c.IsTrigger && (Under(c.Transform, court.Transform) || Under(c.Transform, area))) blocking++;
            if (open)
                Assert.True(shown > 10, $"{key} is open but draws only {shown} parts of its kit");
            else
            {
                Assert.True(shown == 0, $"{key} is locked but draws {shown} parts of its kit");
                Assert.True(blocking == 0, $"{key} is locked but {blocking} of its solid colliders are in the way");
            }
        }
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    private static bool Under(Transform t, Transform root)
    {
        // Starts at the transform itself, so a part sitting on the root object counts too; running
        // out of parents means it lies elsewhere.
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
