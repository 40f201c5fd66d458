using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Rendering;
using Courtside.Engine.Storage;
using Courtside.Engine.Ui;
using Courtside.Game.Characters;
using Courtside.Game.Levels;
using Courtside.Game.Tests.Autopilot;

namespace Courtside.Game.Tests.Characters;

/// <summary>The camera's safe area: the character and the place it is led to settle inside the free screen, clear of the bar, the hint and the edges.</summary>
public sealed class CameraSafeAreaTests : IDisposable
{
    private readonly ClubFixture fixture;
    private readonly HeadlessHost host;
    private readonly ClubScene club;
    private readonly CameraFraming framing;

    public CameraSafeAreaTests()
    {
        var store = new MemoryPreferenceStore();
        // Every court open, so the spots by the far courts are on the walkable ground.
        ChainSaves.Pay(store, ClubFixture.LoadLevel());
        fixture = new ClubFixture(store, withInput: false);
        host = fixture.Host;
        Screen.Width = 1280;
        Screen.Height = 720;
        club = fixture.Build(5);
        framing = club.Camera.GetComponent<CameraFraming>()!;
    }

    public void Dispose() => fixture.Dispose();

    private Camera View => club.Camera.GetComponentInChildren<Camera>()!;

    private void StandAt(Vector3 spot)
    {
        club.Character.data.myRigidBody!.Position = spot;
        host.RunSeconds(6f);
    }

    private Vector2 FromTop(Vector3 world)
    {
        var s = View.WorldToScreenPoint(world);
        return new Vector2(s.X, Screen.Height - s.Y);
    }

    private void AssertInside(Vector3 world, string what)
    {
        var safe = framing.SafeRect();
        var at = FromTop(world);
        // A pixel of give: the view eases toward its goal and stops a hair short.
        Assert.True(at.X >= safe.XMin - 2f && at.X <= safe.XMax + 2f && at.Y >= safe.YMin - 2f && at.Y <= safe.YMax + 2f,
            $"{what} at {world} shows at ({at.X:0}, {at.Y:0}) from the top-left, outside the free screen {safe}");
    }

    /// <summary>The club's edges and corners, where the plain follow would put the character under the bar or at a side.</summary>
    public static TheoryData<float, float> Spots() => new()
    {
        { -16.5f, 0f }, { 16.5f, 0f }, { 0f, -22.5f }, { 0f, 22.5f },
        { -16.5f, -22.5f }, { -16.5f, 22.5f }, { 16.5f, -22.5f }, { 16.5f, 22.5f },
        { -3.6f, 0f }, { 12.7f, -14f },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void TheCharactersHeadAndFeetSettleInsideTheFreeScreen(float x, float z)
    {
        StandAt(new Vector3(x, 0f, z));
        var p = club.Character.Transform.Position;
        AssertInside(p, "the character's feet");
        AssertInside(p + new Vector3(0f, framing.headHeight, 0f), "the character's head");
    }

    [Fact]
    public void WithoutTheSafeAreaTheMachineTheCharacterIsLedToSitsUnderTheTopBar()
    {
        // The fault the safe area mends, on the same spot with it taken away: beside the machine's lean, led back to it.
        var machine = new Vector3(-3.6f, 0f, 0f);
        framing.guide = new FixedGuide(machine, true);
        framing.view = null;
        StandAt(new Vector3(5f, 0f, 2f));
        var top = FromTop(machine + new Vector3(0f, 1.5f, 0f));
        Assert.True(top.Y < 112f, $"the machine's top shows {top.Y:0} px from the top");
    }

    /// <summary>A guide that leads to a fixed place, with or without the hint line.</summary>
    private sealed class FixedGuide(Vector3 place, bool hint) : ICameraGuide
    {
        public bool TryGetGuideTarget(out Vector3 at)
        {
            at = place;
            return true;
        }

        public bool IsHintShown => hint;
    }

    [Theory]
    // Beside the machine, led back to it, under the hint line (it sat under the level pill).
    [InlineData(5f, 2f, -3.6f, 0f, true)]
    [InlineData(5f, -4f, -3.6f, 0f, true)]
    // Led to volleyball B's pad from the path (it sat under the ball counter).
    [InlineData(-4f, -10f, -12f, -12.5f, false)]
    // Led to football B's crate from the cashier's side (under the bar) and from the courts' side (off the bottom).
    [InlineData(6f, 6f, -1.5f, 6.3f, true)]
    [InlineData(-10f, 5f, -1.5f, 6.3f, false)]
    [InlineData(0f, 14f, 0f, 22f, false)]
    public void ThePlaceTheCharacterIsLedToSettlesInsideTooBelowTheHintWhileItShows(float x, float z, float px, float pz, bool hint)
    {
        var place = new Vector3(px, 0f, pz);
        framing.guide = new FixedGuide(place, hint);
        StandAt(new Vector3(x, 0f, z));
        var p = club.Character.Transform.Position;
        AssertInside(place, "the place led to");
        AssertInside(place + new Vector3(0f, framing.guideHeight, 0f), "the top of the place led to, where the guidance pointer bobs");
        AssertInside(p + new Vector3(0f, framing.headHeight, 0f), "the character's head");
        if (hint) Assert.True(FromTop(place + new Vector3(0f, framing.guideHeight, 0f)).Y >= 160f - 2f, "the place sits under the hint line");
    }

    [Fact]
    public void InTheClubTheGuideIsTheTutorialsTargetAndTheHintLowersTheTopOfTheFreeScreen()
    {
        Assert.NotNull(framing.guide);
        Assert.NotNull(framing.hud);
        host.RunSeconds(1f);
        // The shipped club's first step points at the machine's station with its hint shown.
        Assert.True(framing.guide!.TryGetGuideTarget(out var place));
        Assert.Same(Courtside.Game.Tutorial.TutorialManager.Instance!.TutorialDrawer.currentTargetTransform!.SceneObject, fixture.Scene.FindFirst<Courtside.Game.Logistics.BallProducerStation>()!.SceneObject);
        Assert.True(Vector3.Distance(place, Courtside.Game.Tutorial.TutorialManager.Instance.TutorialDrawer.currentTargetTransform.Position) < 1e-3f);
        Assert.True(framing.guide.IsHintShown);
        Assert.Equal(framing.safeTopUnderHint, framing.SafeRect().YMin, 2);
    }
}
