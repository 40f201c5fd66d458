/*
 * Checks the cash counter's text against the balance, both when Cash changes while the counter is
 * up and when the balance comes from the store at start.
 */
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Economy;

/// <summary>The cash counter shows the balance as a plain whole number.</summary>
public sealed class CashCounterTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(12500, "12500")]
    public void TheCounterShowsTheBalanceWithoutSeparators(int balance, string text)
    {
        using var rig = new CashierRig();
        Cash.Value = balance;
        Assert.Equal(text, rig.Counter.Amount.Text);
        // A second change shows that the label follows the balance down as well, and drops the old
        // digits.
        Cash.Value = 7;
        Assert.Equal("7", rig.Counter.Amount.Text);
    }

    [Fact]
    public void TheCounterStartsWithTheSavedBalance()
    {
        var store = new Engine.Storage.MemoryPreferenceStore();
        // Stored before the fixture is built on it, so the counter has a balance to start from.
        store.SetInt("PlayerMoney", 321);
        using var fixture = new GameFixture(store);
        Engine.Ui.TextLabel? label = null;
        fixture.LoadScene(() =>
        {
            var hud = new Engine.Core.SceneObject("Hud");
            var canvas = hud.AddComponent<Engine.Ui.Canvas>();
            label = Courtside.Game.Economy.CashCounterFactory.Build(canvas).Amount;
        });
        fixture.Step();
        Assert.Equal("321", label!.Text);
    }
}
