using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Characters;

/// <summary>One key let go and the next pressed straight after: the new key walks, whatever frame it lands in.</summary>
public sealed class KeyChangeTests : IDisposable
{
    private readonly ClubFixture fixture = new();
    private readonly HeadlessHost host;
    private readonly ScriptedInputSource keys;
    private readonly ClubScene club;

    public KeyChangeTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        host = fixture.Host;
        keys = fixture.Keys;
        club = fixture.Build(5);
    }

    public void Dispose() => fixture.Dispose();

    private Vector3 At => club.Character.Transform.Position;

    /// <summary>Steps until the frame just run had no physics step (one frame in six at 60 fps).</summary>
    private void StepToAFrameWithoutPhysics()
    {
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            if (host.Runtime.PhysicsStepsThisFrame == 0) return;
        }
        Assert.Fail("no frame without a physics step");
    }

    // The stick maps D to world +z, A to -z, W to -x, S to +x.
    private static Vector3 WorldOf(Key key) => key switch
    {
        Key.D => Vector3.UnitZ,
        Key.A => -Vector3.UnitZ,
        Key.W => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    [Theory]
    [InlineData(Key.S, Key.D)] // a right angle
    [InlineData(Key.W, Key.D)]
    [InlineData(Key.A, Key.S)]
    [InlineData(Key.S, Key.W)] // straight back
    [InlineData(Key.D, Key.A)]
    [InlineData(Key.D, Key.D)] // the same key again
    public void The_next_key_walks_whether_it_comes_in_the_release_frame_or_a_few_frames_later(Key first, Key next)
    {
        // Gap: frames between the release and the press (0 = in the same frame). Shift: where the change falls
        // against the frames that run no physics step, so every order of release, press and step is tried.
        var failures = new List<string>();
        var home = At;
        var body = club.Character.data.myRigidBody!;
        foreach (bool fromStanding in new[] { false, true })
            for (int gap = 0; gap <= 2; gap++)
                for (int shift = 0; shift < 6; shift++)
                {
                    // Back to the open floor the club starts on, so no wall is met.
                    body.Position = home;
                    host.Step(2);
                    if (fromStanding)
                    {
                        keys.Press(first);
                        host.RunSeconds(0.3f);
                        keys.Release(first);
                        host.RunSeconds(0.4f);
                    }
                    StepToAFrameWithoutPhysics();
                    host.Step(shift);
                    if (!fromStanding)
                    {
                        keys.Press(first);
                        host.RunSeconds(0.3f);
                    }
                    keys.Release(first);
                    if (gap > 0) host.Step(gap);
                    keys.Press(next);
                    host.RunSeconds(0.15f);
                    var start = At;
                    host.RunSeconds(0.4f);
                    float along = Vector3.Dot(At - start, WorldOf(next));
                    bool walking = club.Character.IsMoving;
                    keys.Release(next);
                    host.RunSeconds(0.4f);
                    if (!walking || along < 0.5f)
                        failures.Add($"{(fromStanding ? "standing" : "walking")} gap {gap} shift {shift}: moved {along:F2}, walking {walking}");
                }
        Assert.True(failures.Count == 0, $"{first} then {next} did not walk: " + string.Join("; ", failures));
    }
}
