/*
 * Drives purchases through a built club and checks that each one adds one burst and plays its clip
 * on the recording audio back end. The constructor stores a balance, builds the club and runs
 * three seconds, so the test begins with one burst already counted. Counts only add up, so the
 * steps depend on their order: 1 at the start, 2 after the pad, 3 after the upgrade, 4 after the
 * skin, and still 4 after a refused purchase.
 */
using System.Numerics;
using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Progression;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Ui;

/// <summary>Every unlock, upgrade and skin bought in the shipped club bursts into stars with a sound.</summary>
public sealed class CelebrationBurstTests : IDisposable
{
    private readonly ClubFixture fixture;
    private readonly NullAudioBackend backend = new();
    private readonly AudioSystem audio;

    public CelebrationBurstTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var store = new MemoryPreferenceStore();
        // The balance is stored before the fixture takes the store, and has to cover the pad, one
        // upgrade and one skin.
        store.SetInt("PlayerMoney", 2000);
        fixture = new ClubFixture(store);
        audio = new AudioSystem(backend);
        fixture.Host.Runtime.AddSystem(audio);
        fixture.Build(5);
        fixture.Host.RunSeconds(3f);
    }

    public void Dispose()
    {
        fixture.Dispose();
        audio.Dispose();
    }

    private int Played(string clip)
    {
        int n = 0;
        foreach (var r in backend.Played) if (r.ClipName == clip) n++;
        return n;
    }

    [Fact]
    public void Unlocks_upgrades_and_skins_each_burst_with_their_sound()
    {
        var burst = CelebrationBurst.Instance!;
        // Football A opens by itself on a fresh club, with its cheer (and nothing paid, no fanfare).
        Assert.Equal(1, burst.Count);
        Assert.Equal(0, Played("UnlockFanfare"));

        // Football B paid for from its pad.
        var character = fixture.Club.Character;
        var pad = fixture.Level.unlocks.points.Find(p => p.key == "FootBall_B")!;
        character.data.myRigidBody!.Position = new Vector3(pad.position[0], 0f, pad.position[2] - 2f);
        fixture.Host.Step(2);
        fixture.Keys.Press(Courtside.Engine.Input.Key.D);
        fixture.Host.RunSeconds(0.4f);
        fixture.Keys.Release(Courtside.Engine.Input.Key.D);
        // Waits for the count rather than a fixed time, giving up after 1800 steps.
        Assert.True(fixture.Host.StepUntil(() => burst.Count == 2, 60 * 30), "football B's reveal cheered");
        Assert.True(burst.Playing);
        Assert.Equal(1, Played("UnlockFanfare"));
        fixture.Host.RunSeconds(CelebrationBurst.Seconds + 0.1f);
        Assert.False(burst.Playing);

        // An upgrade and a skin, each from its panel's button.
        var pages = new List<UpgradePageHandler>();
        fixture.Scene.FindAll(pages, includeInactive: true);
        pages[0].OnCapacityUpgrade();
        fixture.Host.Step();
        Assert.Equal(3, burst.Count);
        Assert.Equal(1, Played("PurchaseJingle"));

        var skins = new List<ShopItemBtn>();
        fixture.Scene.FindAll(skins, includeInactive: true);
        // Picked against the cash left after the pad and the upgrade, so the purchase can be paid;
        // a price of 0 is passed over.
        var sprinter = skins.Find(s => s.price > 0 && s.price <= Cash.Value)!;
        sprinter.OnBuyBtn();
        fixture.Host.Step();
        Assert.Equal(4, burst.Count);
        Assert.Equal(2, Played("PurchaseJingle"));

        // Not bought (too dear): no cheer.
        Courtside.Game.Foundation.Resources.Cash.Value = 0;
        // With no cash, a positive price cannot be met; the skin bought above is left out because
        // it is no longer for sale.
        skins.Find(s => s.price > 0 && s != sprinter)!.OnBuyBtn();
        fixture.Host.Step();
        Assert.Equal(4, burst.Count);
    }
}
