using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Physics;
using Courtside.Game.Levels;
using Courtside.Game.World;

namespace Courtside.Game.Tests.World;

/// <summary>
/// The shipped club's pads meet the character's body circle: on the pad once the circle overlaps the inner area
/// grown by the level's margin, off it just beyond; and close by, the pad brightens and its ring shows a sliver.
/// </summary>
public sealed class PadAreaTests : IDisposable
{
    private const float Body = 0.35f;
    private static readonly Vector3 Away = new(4f, 0f, 0f);

    private readonly ClubFixture fixture = new(withInput: false);
    private readonly HeadlessHost host;

    public PadAreaTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        host = fixture.Host;
        fixture.Build(5);
        // Football A's court and crate grow into place when the club opens.
        host.RunSeconds(3f);
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Pads_look_for_the_body_a_little_up_the_screen_from_the_feet_where_it_is_drawn()
    {
        var lean = fixture.Club.Character.padLean;
        Assert.Equal(new Vector3(fixture.Level.character.padLean[0], 0f, fixture.Level.character.padLean[1]), lean);
        Assert.True(lean.X < 0f, "up the screen is world -x");
        // Walking up to the ball station from below, the feet stop that much further out than from above would.
        var area = Pad("BallStation");
        var feet = area.Transform.Position + new Vector3(area.radius + area.Margin + Body - lean.X - 0.05f, 0f, 0f);
        fixture.Club.Character.data.myRigidBody!.Position = Away;
        host.Step(3);
        fixture.Club.Character.data.myRigidBody!.Position = feet + new Vector3(1.5f, 0f, 0f);
        host.Step(3);
        fixture.Club.Character.data.myRigidBody!.Position = feet;
        host.Step(3);
        Assert.True(area.Holds(fixture.Club.Character.PadPoint, Body));
        Assert.False(area.Holds(feet, Body), "the feet alone would be off");
    }

    /// <summary>
    /// Each pad, from its middle out along its local x (and for a square pad out past its corner of the grown
    /// area), with the body's edge this far from the level's margin line: inside, right at it, just outside.
    /// </summary>
    [Theory]
    [InlineData("BallStation", false, -0.1f, true)]
    [InlineData("BallStation", false, -0.02f, true)]
    [InlineData("BallStation", false, 0.05f, false)]
    [InlineData("CashierArea", false, -0.1f, true)]
    [InlineData("CashierArea", false, -0.02f, true)]
    [InlineData("CashierArea", false, 0.05f, false)]
    [InlineData("CollectArea", true, -0.1f, true)]
    [InlineData("CollectArea", true, -0.02f, true)]
    [InlineData("CollectArea", true, 0.05f, false)]
    [InlineData("UnloadArea", false, -0.1f, true)]
    [InlineData("UnloadArea", false, -0.02f, true)]
    [InlineData("UnloadArea", false, 0.05f, false)]
    [InlineData("UnloadArea", true, -0.02f, true)]
    [InlineData("UnloadArea", true, 0.05f, false)]
    [InlineData("PayInArea", false, -0.1f, true)]
    [InlineData("PayInArea", false, -0.02f, true)]
    [InlineData("PayInArea", false, 0.05f, false)]
    [InlineData("PayInArea", true, 0.05f, false)]
    public void The_body_circle_is_on_a_pad_once_it_overlaps_the_grown_inner_area(string pad, bool pastCorner, float beyondMargin, bool on)
    {
        var area = Pad(pad);
        float margin = MarginOf(pad);
        Assert.Equal(margin, area.Margin);
        // The body's centre sits the margin, the body's radius and the offset beyond the inner area's edge.
        float reach = Body + margin + beyondMargin;
        var local = area.radius > 0f
            ? new Vector3(area.radius + reach, 0f, 0f)
            : pastCorner
                ? new Vector3(area.halfSize.X + margin + (Body + beyondMargin) / MathF.Sqrt(2f), 0f, area.halfSize.Y + margin + (Body + beyondMargin) / MathF.Sqrt(2f))
                : new Vector3(area.halfSize.X + reach, 0f, 0f);
        var at = area.Transform.Position + Vector3.Transform(local, area.Transform.Rotation);
        at.Y = 0f;

        int inside = 0;
        var trigger = area.GetComponent<Courtside.Game.Foundation.SimpleTrigger>()!;
        trigger.onTriggerEnterEvent += c => { if (c.CompareTag("Player")) inside++; };
        trigger.onTriggerExitEvent += c => { if (c.CompareTag("Player")) inside--; };
        // Walked in from outside along the same line, so no other part of the pad is crossed on the way.
        var outward = at - area.Transform.Position;
        outward.Y = 0f;
        Place(Away);
        Place(at + Vector3.Normalize(outward) * 1.5f);
        Assert.Equal(0, inside);
        Place(at);

        Assert.Equal(on, inside > 0);
        Assert.Equal(on, area.Holds(at, Body));
    }

    [Fact]
    public void Near_the_ball_station_its_pad_brightens_and_its_ring_shows_a_first_sliver_then_fills_from_there()
    {
        var area = Pad("BallStation");
        var ring = area.ring!;
        var centre = area.Transform.Position;
        Place(Away);
        host.RunSeconds(0.3f);
        Assert.Equal(0f, area.Glow);
        Assert.Equal(0f, ring.fillAmount);

        // One body width short of the margin line: near, not on.
        float near = area.radius + area.Margin + Body + 1.5f * Body;
        Place(centre + new Vector3(near, 0f, 0f));
        host.RunSeconds(0.3f);
        Assert.False(area.Holds(fixture.Club.Character.PadPoint, Body));
        Assert.Equal(1f, area.Glow);
        Assert.Equal(PadArea.Sliver, ring.fillAmount);

        // On it the station's own fill takes over; away again, all goes back.
        Place(centre);
        host.RunSeconds(0.3f);
        Assert.False(area.ShowsSliver);
        Assert.True(ring.fillAmount > PadArea.Sliver, $"the station fills while the character waits: {ring.fillAmount}");
        Place(Away);
        host.RunSeconds(1f);
        Assert.Equal(0f, area.Glow);
        Assert.Equal(0f, ring.fillAmount);
    }

    private float MarginOf(string pad) => pad switch
    {
        "BallStation" => fixture.Level.logistics.stationMargin,
        "CashierArea" => fixture.Level.cashier.cashierAreaMargin,
        "CollectArea" => fixture.Level.cashier.collectAreaMargin,
        "PayInArea" => fixture.Level.unlocks.padMargin,
        _ => fixture.Level.courts.courts[0].container.areaMargin,
    };

    /// <summary>The first active pad on an object of that name.</summary>
    private PadArea Pad(string name)
    {
        var pads = new List<PadArea>();
        fixture.Scene.FindAll(pads);
        foreach (var p in pads)
            if (p.SceneObject.Name == name && p.SceneObject.ActiveInHierarchy) return p;
        throw new InvalidOperationException($"no active pad {name}");
    }

    /// <summary>Puts the body circle pads look for (the character's pad point) at <paramref name="at"/>.</summary>
    private void Place(Vector3 at)
    {
        var lean = fixture.Club.Character.padLean;
        fixture.Club.Character.data.myRigidBody!.Position = at - lean;
        host.Step(3);
    }
}
