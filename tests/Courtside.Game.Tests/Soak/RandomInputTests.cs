/*
 * Feeds seeded random input to the whole club frame by frame and checks its rules once every 60
 * frames. The loop in Play steps the host, Act picks one input action for about one frame in six,
 * and InsideAWall probes the physics scene for each active agent. Totals gathered on the way
 * (actions, game time, distance walked) are tested at the end, so a run that mostly stood still or
 * stayed paused fails too. Act changes the static screen size, which Dispose puts back for
 * whatever runs next.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Game.Autopilot;
using Courtside.Game.Characters;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;

namespace Courtside.Game.Tests.Soak;

/// <summary>
/// Random input through the input layer (presses, drags, releases, keys, gamepad sticks, window resizes,
/// pause toggles) with the bot off: nothing throws and no rule of the club breaks. Ten minutes in every test
/// run, an hour in the long soak (<c>dotnet test --filter Category=Soak</c>).
/// </summary>
public sealed class RandomInputTests : IDisposable
{
    private readonly ClubFixture fixture = new();
    private readonly HeadlessHost host;
    private readonly ScriptedInputSource input;
    private readonly LevelData level;
    private readonly List<Collider> touching = new();

    public RandomInputTests()
    {
        host = fixture.Host;
        input = fixture.Keys;
        level = fixture.Level;
        fixture.Build();
    }

    public void Dispose()
    {
        // Screen is static and Act may have left it at any size, so the size is restored here even
        // when the test failed.
        Screen.Width = 1280;
        Screen.Height = 720;
        fixture.Dispose();
    }

    private static readonly Key[] Keys = { Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter, Key.Escape };

    [Fact]
    public void TenMinutesOfRandomInputBreakNothing() => Play(minutes: 10);

    [Fact]
    [Trait("Category", "Soak")]
    public void AnHourOfRandomInputBreaksNothing() => Play(minutes: 60);

    private void Play(int minutes)
    {
        // The fixed seed repeats the same action sequence, so a failure at a given frame can be
        // replayed. Adding, removing or reordering any draw from this generator changes everything
        // after it.
        var rng = new Random(20261224);
        var summary = RunSummary.Begin();
        var size = LevelData.V2(level.ground.size);
        var agents = new List<Player_Agent>();
        var containers = new List<CourtBallsContainer>();
        int actions = 0;
        float walked = 0f;
        var last = Vector3.Zero;
        // 60 frames a second: ten minutes are 36,000 frames, an hour 216,000.
        int frames = 60 * 60 * minutes;
        for (int frame = 0; frame < frames; frame++)
        {
            if (rng.Next(6) == 0)
            {
                Act(rng);
                actions++;
            }
            host.Step();
            if (frame % 60 != 0) continue;

            Assert.True(summary.Balanced, $"money identities broken at frame {frame}");
            Assert.True(Cash.Value >= 0);
            Assert.InRange(PlayerResources.PlayerBallCount, 0, PlayerResources.MaxCapacity);
            // The lists are reused between checks, so they are emptied before each search to keep
            // results of an earlier second out.
            containers.Clear();
            host.Runtime.ActiveScene.FindAll(containers);
            foreach (var c in containers) Assert.InRange(c.BallsCount, 0, c.maxCapacity);
            agents.Clear();
            host.Runtime.ActiveScene.FindAll(agents);
            var body = agents.Find(a => a.SceneObject.ActiveInHierarchy);
            if (body != null)
            {
                // Sums straight lines between samples one second apart, so detours within a second
                // are not counted and the total is a lower bound. Frame 0 only sets the starting
                // point.
                if (frame > 0) walked += Vector3.Distance(last, body.Transform.Position);
                last = body.Transform.Position;
            }
            foreach (var a in agents)
            {
                if (!a.SceneObject.ActiveInHierarchy) continue;
                var p = a.Transform.Position;
                // The ground is taken as centred on the origin, so half its size is the limit on
                // each side.
                Assert.True(MathF.Abs(p.X) <= size.X / 2 && MathF.Abs(p.Z) <= size.Y / 2, $"{a.SceneObject.Name} left the ground at {p}");
                Assert.False(InsideAWall(a, p), $"{a.SceneObject.Name} is inside a wall at {p}");
            }
        }
        Assert.Equal(0, host.Runtime.ExceptionCount);
        // One frame in six gives about 6,000 actions in 36,000 frames; the floor of a seventh,
        // 5,142, leaves room for chance.
        Assert.True(actions > frames / 7, $"only {actions} actions");
        // The time was mostly play, not pause, and the random stick really walked the club.
        Assert.True(Time.Now > 30f * minutes, $"only {Time.Now} s of game time passed");
        Assert.True(walked > 8f * minutes, $"the character walked only {walked} units");
    }

    /// <summary>The body's centre lies inside a solid that does not move.</summary>
    private bool InsideAWall(Player_Agent agent, Vector3 at)
    {
        touching.Clear();
        // A 5 cm sphere 0.6 above the agent's position tests the body's centre only, so brushing
        // against a wall does not count as being inside it.
        host.Runtime.Physics.OverlapSphere(at + new Vector3(0f, 0.6f, 0f), 0.05f, touching);
        foreach (var c in touching)
        {
            // Colliders with a rigid body, or belonging to an agent (its own included), are not
            // walls and would otherwise be reported.
            if (c.AttachedRigidBody != null || c.SceneObject.GetComponentInParent<Agent>() != null) continue;
            if (c.SceneObject.Layer == Layers.IndexOf("Ground")) continue;
            return true;
        }
        return false;
    }

    private void Act(Random rng)
    {
        // Points reach up to 50 pixels outside the window, so presses and drags off the screen are
        // covered too.
        var point = new Vector2(rng.Next(-50, Screen.Width + 50), rng.Next(-50, Screen.Height + 50));
        switch (rng.Next(10))
        {
            case 0: input.PointerPress(point); break;
            case 1: case 2: input.PointerMove(point); break;
            case 3: input.PointerRelease(); break;
            // The key goes down or up at random and a pressed one stays held across frames until a
            // later action lets it go.
            case 4: input.SetKey(Keys[rng.Next(Keys.Length)], rng.Next(2) == 0); break;
            case 5: input.Tap(Keys[rng.Next(Keys.Length)]); break;
            case 6:
                input.GamepadConnected = rng.Next(4) != 0;
                // Each axis runs from -1.2 to 1.2, a little beyond the usual stick range of -1 to
                // 1.
                input.Stick = new Vector2((float)(rng.NextDouble() * 2.4 - 1.2), (float)(rng.NextDouble() * 2.4 - 1.2));
                break;
            case 7:
                // One action in 200 resizes the window, about 30 times in ten minutes. The lower
                // bound of 1 keeps either side from becoming zero.
                if (rng.Next(20) == 0)
                {
                    Screen.Width = rng.Next(1, 2600);
                    Screen.Height = rng.Next(1, 1600);
                }
                break;
            case 8:
                // Pause and resume, as Esc does; rarely, so most of the hour is play.
                if (rng.Next(30) == 0) input.Tap(Key.Escape);
                break;
            default: input.ReleaseAll(); break;
        }
    }
}
