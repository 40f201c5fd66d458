using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Economy;

/// <summary>The first club's unlock chain as shipped in club_1.json: one pad visible at a time, each revealed by the one before.</summary>
public sealed class UnlockClubChainTests : IDisposable
{

    private readonly UnlockTestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void OnlyTheNextPadOfTheChainShowsAndPayingItShowsTheOneAfter()
    {
        var data = ClubFixture.LoadLevel().unlocks;
        var price = data.points.Find(p => p.key == "FootBall_B")!.price;
        // Cash of exactly football B's price: paying it in full leaves nothing.
        scene.Build(data, price);
        Assert.True(scene.Chain.Area("FootBall_A")!.ActiveSelf, "football A is open from the start");
        AssertOnlyPadShown("FootBall_B");
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), scene["FootBall_B"].priceText!.Text);

        int level = LevelNumber.Value;
        scene.StandOn("FootBall_B");
        scene.Seconds(8f);

        Assert.Equal(0, Cash.Value);
        Assert.Equal(level + 1, LevelNumber.Value);
        Assert.True(scene.Chain.Area("FootBall_B")!.ActiveSelf);
        AssertOnlyPadShown("BasketBall_A");
        var next = data.points.Find(p => p.key == "BasketBall_A")!.price;
        Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), scene["BasketBall_A"].priceText!.Text);
    }

    private void AssertOnlyPadShown(string key)
    {
        foreach (var (k, u) in scene.Chain.Unlockers)
        {
            // Both checks are needed: a completed pad has its own object switched off, while a
            // waiting one has just myObjects hidden.
            bool shown = u.SceneObject.ActiveInHierarchy && u.myObjects!.ActiveSelf;
            Assert.True(shown == (k == key), $"{k} shown: {shown}");
        }
    }
}
