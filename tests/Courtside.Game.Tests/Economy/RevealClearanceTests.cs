/*
 * Runs a whole club from a store in which football B already counts as paid, so that basketball A
 * is the pad on offer, then walks the character onto it and watches frame by frame until the
 * court's rails turn solid. The level data gives the court's rectangle and the built area gives
 * its obstacle colliders; the loop checks the character's position against both. Smoothness is
 * judged afterwards from the step lengths the loop gathered.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Storage;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Economy;

/// <summary>A court revealed where the character stands: it glides out first, and only then do the rails and hoop switch on.</summary>
public sealed class RevealClearanceTests
{
    [Fact]
    public void Paying_for_basketball_A_from_its_middle_moves_the_character_out_smoothly_before_the_court_turns_solid()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FootBall_B", 1);
        store.SetInt("PaidPriceFootBall_B", 60);
        store.SetInt("PlayerMoney", 1000);
        using var fixture = new ClubFixture(store);
        var club = fixture.Build(5);
        var host = fixture.Host;
        host.RunSeconds(2f);
        var point = fixture.Level.unlocks.points.Find(p => p.key == "BasketBall_A")!;
        var centre = new Vector3(point.reveal.center[0], 0f, point.reveal.center[2]);
        var size = new Vector2(point.reveal.size[0], point.reveal.size[1]);
        var area = club.Unlocks.Areas["BasketBall_A"];
        var solids = new List<Collider>();
        area.GetComponentsInChildren(solids, includeInactive: true);
        // The area is still hidden here, hence the search through inactive objects. Triggers and
        // other layers are dropped because only obstacles count as solid.
        solids.RemoveAll(c => c.IsTrigger || c.SceneObject.Layer != Layers.IndexOf("Obstacle"));
        Assert.NotEmpty(solids);

        // Walked onto the pay-in pad, which lies in the middle of the court to be.
        var character = club.Character;
        character.data.myRigidBody!.Position = new Vector3(point.position[0], 0f, point.position[2] - 2f);
        host.Step(2);
        fixture.Keys.Press(Courtside.Engine.Input.Key.D);
        host.RunSeconds(0.4f);
        // Payments pause while the character walks, so the key has to be let go before the price
        // can be paid in.
        fixture.Keys.Release(Courtside.Engine.Input.Key.D);
        float body = character.bodyRadius;
        // Distance outside the court's edge, negative inside it. On a court 6 by 10, a point 4
        // aside and 1 along from the centre gives max(4 - 3, 1 - 5) = 1.
        float clear(Vector3 p) => MathF.Max(MathF.Abs(p.X - centre.X) - size.X / 2f, MathF.Abs(p.Z - centre.Z) - size.Y / 2f);

        bool solid = false;
        float longestStep = 0f;
        int movingFrames = 0;
        var last = character.Transform.Position;
        for (int frame = 0; frame < 60 * 40 && !solid; frame++)
        {
            host.Step();
            var at = character.Transform.Position;
            float step = new Vector2(at.X - last.X, at.Z - last.Z).Length();
            if (step > 1e-4f) movingFrames++;
            longestStep = MathF.Max(longestStep, step);
            last = at;
            foreach (var c in solids)
                if (c.SceneObject.ActiveInHierarchy && c.Enabled) solid = true;
            // Checked on the very frame a collider first switches on; the body radius is added
            // because the position is the character's middle.
            if (solid)
                Assert.True(clear(at) >= RevealClearance.RailReach + body, $"the court turned solid with the character {clear(at):F2} outside its edge, at {at}");
        }
        Assert.True(solid, "basketball A was paid for and appeared");
        Assert.True(Cash.Value < 1000);
        Assert.True(movingFrames >= 10, $"the character glided out over {movingFrames} frames, not in one jump");
        Assert.True(longestStep < 0.5f, $"no frame moved it more than {longestStep:F2}");
    }
}
