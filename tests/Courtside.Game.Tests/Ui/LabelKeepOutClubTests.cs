using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Storage;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Tests.Ui;

/// <summary>In the club: labels keep off the hint line and the character's head, and a partly paid pad's price keeps in view.</summary>
public sealed class LabelKeepOutClubTests
{
    [Fact]
    public void WhileTheHintShowsItAndTheHeadAreKeptOff_AndTheBandGoesWithTheClub()
    {
        using var fixture = new ClubFixture(withInput: false);
        Screen.Width = 1280;
        Screen.Height = 720;
        fixture.Build(5);
        fixture.Host.RunSeconds(2f);
        Assert.NotEqual("", fixture.Scene.FindFirst<TutorialHintLabel>()!.Shown);
        // The hint line and the move hint hang over the world at the start.
        Assert.True(TextLabel3D.KeepOutCount >= 2, $"{TextLabel3D.KeepOutCount} pieces of the interface kept off");
        var label = new TextLabel3D();
        var centre = new System.Numerics.Vector2(640f, 120f);
        Assert.Equal(0f, label.Place(ref centre, new System.Numerics.Vector2(60f, 30f)));

        // The character's head, wherever the camera shows it: a label put there is lifted.
        var camera = Camera.Main!;
        var head = camera.WorldToScreenPoint(fixture.Club.Character.Transform.Position + new System.Numerics.Vector3(0f, 1.6f, 0f));
        var onHead = new System.Numerics.Vector2(head.X, Screen.Height - head.Y);
        var placed = onHead;
        label.Place(ref placed, new System.Numerics.Vector2(40f, 24f));
        Assert.True(placed.Y < onHead.Y - 10f, $"a label on the head at {onHead} stays at {placed}");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void APartlyPaidPadKeepsWhatIsLeftInViewAndReadable(int paid, bool kept)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("TutorialManager", 0);
        store.SetInt("PaidPriceFootBall_B", paid);
        using var fixture = new ClubFixture(store, withInput: false);
        fixture.Build(5);
        var pad = fixture.Club.Unlocks.Get("FootBall_B")!;
        Assert.Equal(pad.data.UnlockPrice - paid, int.Parse(pad.priceText!.Text, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(kept, pad.priceText.KeepsInView);
        Assert.Equal(kept ? pad.partlyPaidMinPixels : 0f, pad.priceText.MinPixelSize);
    }
}
