/*
 * Puts the main character into a world with solid and trigger boxes and checks what its collider
 * and foot steps cause there. The tests add their boxes to the built scene, hold the stick in one
 * direction, let the host run for a while and then look at positions, the probe or the dust pool.
 * The scene is rebuilt for each test, so boxes and dust do not carry over.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Characters;
using Courtside.Game.Foundation;

namespace Courtside.Game.Tests.Characters;

/// <summary>The main character among other things of the world: walls, trigger areas and its foot-step dust.</summary>
public sealed class CharacterWorldTests : IDisposable
{
    private readonly CharacterScene scene = new();
    private readonly CharacterController character;

    public CharacterWorldTests() => character = scene.BuildAll();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Identifies the character as an area would: the entering collider needs the Player tag and
    /// the Worker layer, and its handler component leads to the controller.
    /// </summary>
    private sealed class AreaProbe : Component
    {
        public CharacterController? Seen;

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Player") && other.SceneObject.LayerName == "Worker")
                Seen = other.GetComponent<playerColliderHandler>()?.CharacterController;
        }
    }

    private static SceneObject Box(string name, Vector3 at, Vector3 size, bool trigger)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>Holds the stick at a direction (x right, y up) at full deflection.</summary>
    private void Hold(Vector2 direction)
    {
        // The press has to be stepped at the centre first, because the later move is measured from
        // where the press landed.
        scene.Press(CharacterScene.Centre);
        scene.Step();
        scene.MoveTo(CharacterScene.Centre + Vector2.Normalize(direction) * 100f);
    }

    [Fact]
    public void AWallStopsTheCharacterWhichSlidesAlongIt()
    {
        // A fence across the way at z = 3; the stick points right and up, toward +z and -x.
        Box("Fence", new Vector3(0f, 0.5f, 3.15f), new Vector3(40f, 1f, 0.3f), trigger: false);
        Hold(new Vector2(1f, 1f));
        scene.Game.Host.RunSeconds(2f);
        var p = character.Transform.Position;
        // The fence is 0.3 thick around z = 3.15, so its near face lies at z = 3; the further 0.3
        // leaves room for the character's body.
        Assert.InRange(p.Z, 2f, 3f - 0.3f); // stopped in front of the fence
        Assert.True(p.X < -4f, $"at {p}"); // and carried on along it
        Assert.Equal(0f, p.Y, 2);
    }

    [Fact]
    public void AreasRecogniseTheCharacterThroughItsTrigger()
    {
        // The area covers z from 3 to 5 on the character's line, and stick right walks toward +z.
        var probe = Box("Area", new Vector3(0f, 0.5f, 4f), new Vector3(2f, 1f, 2f), trigger: true).AddComponent<AreaProbe>();
        Hold(Vector2.UnitX);
        scene.Game.Host.RunSeconds(1.5f);
        Assert.Same(character, probe.Seen);
    }

    [Fact]
    public void FootLandingsRaiseDustAtTheCharacterThatGoesBackToItsPool()
    {
        Hold(Vector2.UnitX);
        scene.Game.Host.RunSeconds(1f);
        var pool = Pool.GetPool(DustFactory.FootStep);
        var all = new List<ParticleSystemSource>();
        // Inactive objects are included so that the list also holds dust already back in the pool;
        // the same list is checked again after the release.
        scene.Game.Runtime.ActiveScene.FindAll(all, includeInactive: true);
        var active = all.FindAll(d => d.SceneObject.ActiveSelf);
        Assert.NotEmpty(active);
        foreach (var d in active)
        {
            Assert.True(Vector3.Distance(d.Transform.Position, character.Transform.Position) < 1f);
            Assert.True(d.particle.ParticleCount > 0);
        }

        scene.Release();
        scene.Game.Host.RunSeconds(1f);
        Assert.All(all, d => Assert.False(d.SceneObject.ActiveSelf));
        // Equality means that each dust object found earlier is available again, with none still
        // lent out.
        Assert.Equal(all.Count, pool.AvailableCount);
    }
}
