using Courtside.Engine.Storage;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Economy;

/// <summary>The first club's unlock chain as authored: one pad visible at a time, each revealed by the one before.</summary>
public sealed class UnlockClubChainTests : IDisposable
{
    private const string ClubChain = """
{
  "money": {
    "moveTime": 0.35,
    "cashHeightPeak": 2.4,
    "offsetOnX": [-0.8, 0.8],
    "offsetOnZ": [-0.8, 0.8],
    "payingMoneyValueRange": [1, 20],
    "payingCashValueCurve": [[0, 0], [3, 1]]
  },
  "points": [
    { "key": "FootBall_A", "lockedByDefault": false, "price": 0, "position": [-2, 0, -14], "next": "FootBall_B",
      "reveal": { "name": "FootBall_A", "kind": "football", "center": [-1.5, 0, -15.5], "size": [6, 12] } },
    { "key": "FootBall_B", "price": 60, "position": [-2, 0, 14], "next": "BasketBall_A",
      "rateCurve": [[0, 0.14], [2, 0.05]],
      "reveal": { "name": "FootBall_B", "kind": "football", "center": [-1.5, 0, 15.5], "size": [6, 12] } },
    { "key": "BasketBall_A", "price": 150, "position": [-12, 0, 12.5], "next": "BasketBall_B",
      "reveal": { "name": "BasketBall_A", "kind": "basketball", "center": [-12, 0, 12.5], "size": [8, 6.4] } },
    { "key": "BasketBall_B", "price": 300, "position": [-12, 0, 19.5], "next": "VolleyBall_A",
      "reveal": { "name": "BasketBall_B", "kind": "basketball", "center": [-12, 0, 19.5], "size": [8, 6.4] } },
    { "key": "VolleyBall_A", "price": 500, "position": [-12, 0, -19.5], "next": "VolleyBall_B",
      "reveal": { "name": "VolleyBall_A", "kind": "volleyball", "center": [-12, 0, -19.5], "size": [8, 6.4] } },
    { "key": "VolleyBall_B", "price": 800, "position": [-12, 0, -12.5],
      "reveal": { "name": "VolleyBall_B", "kind": "volleyball", "center": [-12, 0, -12.5], "size": [8, 6.4] } }
  ]
}
""";

    private readonly UnlockTestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void OnlyTheNextPadOfTheChainShowsAndPayingItShowsTheOneAfter()
    {
        var data = Json.Deserialize<UnlockData>(ClubChain);
        scene.Build(data, 60);
        Assert.True(scene.Chain.Area("FootBall_A")!.ActiveSelf, "football A is open from the start");
        AssertOnlyPadShown("FootBall_B");
        Assert.Equal("60", scene["FootBall_B"].priceText!.Text);

        int level = LevelNumber.Value;
        scene.StandOn("FootBall_B");
        scene.Seconds(8f);

        Assert.Equal(0, Cash.Value);
        Assert.Equal(level + 1, LevelNumber.Value);
        Assert.True(scene.Chain.Area("FootBall_B")!.ActiveSelf);
        AssertOnlyPadShown("BasketBall_A");
        Assert.Equal("150", scene["BasketBall_A"].priceText!.Text);
    }

    private void AssertOnlyPadShown(string key)
    {
        foreach (var (k, u) in scene.Chain.Unlockers)
        {
            bool shown = u.SceneObject.ActiveInHierarchy && u.myObjects!.ActiveSelf;
            Assert.True(shown == (k == key), $"{k} shown: {shown}");
        }
    }
}
