/*
 * Places the character at working spots of the shipped club, lets the camera settle and projects
 * world points to pixels to see whether they land in the free part of a 1280x720 screen. StandAt
 * does the moving and waiting, AssertOnScreen the projecting, and the spots come from the level
 * data, so a moved court or cashier is tested where it now stands. The last two tests look at the
 * lean instead: how fast the view moves while it builds up, and that it vanishes for a target
 * other than the character.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Characters;

/// <summary>The shipped club's camera at the places the player works: what matters there is on screen, clear of the top bar.</summary>
public sealed class CameraFramingTests : IDisposable
{
    // The top bar's band at 1280x720 (the cash counter, the level badge, the shop and the gear).
    private const float TopBand = 104f;
    /// <summary>
    /// Pixels kept free at the left, right and bottom edges; the top has its own, larger band.
    /// </summary>
    private const float EdgeMargin = 8f;

    private readonly ClubFixture fixture = new(withInput: false);
    private readonly HeadlessHost host;
    private readonly LevelData level;
    private readonly ClubScene club;

    public CameraFramingTests()
    {
        host = fixture.Host;
        level = fixture.Level;
        // The pixel limits in these tests hold for this size only, so it is set before the club is
        // built and the camera first used.
        Screen.Width = 1280;
        Screen.Height = 720;
        club = fixture.Build(5);
    }

    public void Dispose() => fixture.Dispose();

    private Camera View => club.Camera.GetComponentInChildren<Camera>()!;

    /// <summary>
    /// Moves the physics body when there is one, otherwise the transform, then runs five seconds so
    /// that the eased follow and lean have settled before a test measures them.
    /// </summary>
    private void StandAt(Vector3 spot)
    {
        var body = club.Character.data.myRigidBody;
        if (body != null) body.Position = spot;
        else club.Character.Transform.Position = spot;
        host.RunSeconds(5f);
    }

    /// <summary>
    /// Screen points count Y from the bottom while the limits count from the top, so Y is turned
    /// over first: a point at Y 600 is 120 px from the top and passes the 104 px band. X may run
    /// from 8 to 1272.
    /// </summary>
    private void AssertOnScreen(Vector3 world, string what)
    {
        var s = View.WorldToScreenPoint(world);
        float fromTop = Screen.Height - s.Y;
        Assert.True(s.X >= EdgeMargin && s.X <= Screen.Width - EdgeMargin && fromTop >= TopBand && fromTop <= Screen.Height - EdgeMargin,
            $"{what} at {world} projects to ({s.X:0}, {fromTop:0}) from the top-left, outside the free screen");
    }

    public static TheoryData<string> Courts() => new() { "FootBall_A", "FootBall_B", "BasketBall_A", "BasketBall_B", "VolleyBall_A", "VolleyBall_B" };

    [Theory]
    [MemberData(nameof(Courts))]
    public void AtACourtsContainerTheWholeCourtAndTheContainerAreInView(string key)
    {
        var court = level.courts.courts.Find(c => c.key == key)!;
        var container = LevelData.V3(court.container.position);
        // Stands a little to the side of the container, not in its middle.
        StandAt(container + new Vector3(0.6f, 0f, 0f));

        var centre = LevelData.V3(court.center);
        // The court's size is given on the ground plane, so its second component runs along world
        // Z.
        var half = LevelData.V2(court.size) / 2f;
        AssertOnScreen(container, "the container");
        AssertOnScreen(centre, "the court's centre");
        // Steps of 2 from -1 visit only -1 and 1, which gives the four corners.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                AssertOnScreen(centre + new Vector3(sx * half.X, 0f, sz * half.Y), "a corner of the court");
        AssertOnScreen(club.Character.Transform.Position + new Vector3(0f, 1.8f, 0f), "the character's head");
    }

    [Fact]
    public void AtTheCashierEveryPlaceOfThePaymentLineIsInView()
    {
        StandAt(LevelData.V3(level.cashier.cashierArea));
        foreach (var place in level.cashier.linePlaces)
        {
            // Both feet and head are checked, because a head 1.8 units up shows higher on screen
            // and can slip under the bar while the feet are clear.
            var p = LevelData.V3(place);
            AssertOnScreen(p, "a line place");
            AssertOnScreen(p + new Vector3(0f, 1.8f, 0f), "the head of a customer in line");
        }
        AssertOnScreen(LevelData.V3(level.cashier.pile), "the cashier's pile");
    }

    [Fact]
    public void AtTheStartTheMachineAndTheFirstContainerShowBelowTheTutorialHint()
    {
        // The first hint's pill hangs under the top bar, down to 148 px at 1280x720.
        const float underHint = 156f;
        StandAt(LevelData.V3(level.characterStart));
        var machine = LevelData.V3(level.logistics.machinePosition);
        var station = LevelData.V3(level.logistics.stationPosition);
        var container = LevelData.V3(level.courts.courts.Find(c => c.key == "FootBall_A")!.container.position);
        foreach (var (what, at) in new[] { ("the machine's top", machine + new Vector3(0f, 2.2f, 0f)), ("the station", station), ("the first container", container) })
        {
            AssertOnScreen(at, what);
            // AssertOnScreen alone would accept 104 px from the top; here the point must also
            // clear the hint's 156.
            float fromTop = Screen.Height - View.WorldToScreenPoint(at).Y;
            Assert.True(fromTop >= underHint, $"{what} at {at} is {fromTop:0} px from the top, under the first hint");
        }
    }

    [Fact]
    public void WalkingIntoAnAreaTheViewDriftsWithoutAJump()
    {
        // From the ball machine's station straight down the path into football B's container area.
        var from = LevelData.V3(level.logistics.stationPosition);
        // Settles at the start first, so the speeds measured below come from the walk and not from
        // the camera catching up.
        StandAt(from);
        var framing = club.Camera.GetComponent<CameraFraming>()!;
        var target = LevelData.V3(level.courts.courts.Find(c => c.key == "FootBall_B")!.container.position);
        var body = club.Character.data.myRigidBody!;
        const float speed = 5f;
        var last = club.Camera.Transform.Position;
        float fastest = 0f;
        for (int i = 0; i < 200; i++)
        {
            var p = body.Position;
            var to = target - p;
            to.Y = 0f;
            // Moves at most 5 units/s, 0.1 units in a step of 0.02 s. Nearer than that, the rest
            // of the way is taken whole, which avoids overshooting and never normalizes a zero
            // vector on arrival.
            var step = to.Length() > speed * Time.FixedDeltaTime ? Vector3.Normalize(to) * speed * Time.FixedDeltaTime : to;
            body.Position = p + step;
            host.Step();
            var now = club.Camera.Transform.Position;
            // Ground distance covered in one step, divided by the step's time, gives the speed;
            // height is left out.
            fastest = MathF.Max(fastest, Vector2.Distance(new Vector2(now.X, now.Z), new Vector2(last.X, last.Z)) / Time.FixedDeltaTime);
            last = now;
        }
        // Without a real lean the speed limit below would pass while proving nothing about it.
        Assert.True(framing.Shift.Length() > 1f, $"the view leans toward the court there, lean {framing.Shift}");
        // The plain follow runs a little ahead of the walk (about 6 units/s here); a lean taken at once would be 30.
        Assert.True(fastest <= 2f * speed, $"the view moved at up to {fastest:0.0} units/s");
    }

    [Fact]
    public void AnotherTargetSuchAsAPlayableMatchFocusGetsNoLean()
    {
        var court = level.courts.courts.Find(c => c.key == "FootBall_B")!;
        StandAt(LevelData.V3(court.container.position));
        // The lean must be there beforehand, or finding it zero later would say nothing.
        Assert.NotEqual(Vector2.Zero, club.Camera.framingShift);

        var focus = new SceneObject("MatchFocus");
        // The new target stands at the same container, so it is the change of target, not of
        // place, that has to end the lean.
        focus.Transform.Position = LevelData.V3(court.container.position);
        club.Camera.SetCameraTarget(focus.Transform);
        host.Step(2);
        Assert.Equal(Vector2.Zero, club.Camera.framingShift);
        // The shift is gone after two steps, but the rig still needs time to ease over to its
        // plain offset from the new target.
        host.RunSeconds(3f);
        var p = club.Camera.Transform.Position - focus.Transform.Position;
        var o = club.Camera.currentCameraPosOffset;
        Assert.Equal(o.X, p.X, 1);
        Assert.Equal(o.Z, p.Z, 1);
    }
}
