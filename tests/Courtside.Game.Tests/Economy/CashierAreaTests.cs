/*
 * Moves the character between the till and the collect pad and checks which of the two the
 * cashier's stacker reports as active. Position alone drives it: the test calls nothing on the
 * stacker except to add money.
 */
using System.Numerics;
using Courtside.Game.Characters;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Economy;

/// <summary>The character's trigger reaches the cashier's areas.</summary>
public sealed class CashierAreaTests
{
    [Fact]
    public void StandingAtTheTillServesItAndWalkingOntoThePadCollects()
    {
        using var rig = new CashierRig();
        var character = CharacterFactory.Build(rig.Fixture.Assets, position: new Vector3(5, 0, -8));
        rig.Stacker.AddMoney(rig.Stacker.Transform, 12);
        rig.Settle();
        // Baseline: away from both areas, the till is not served.
        Assert.False(rig.Stacker.IsCashierActive);

        character.Transform.Position = new Vector3(9.3f, 0, -14);
        rig.Step(3);
        Assert.True(rig.Stacker.IsCashierActive, "the character serves the till");
        Assert.False(rig.Stacker.IsCollecting);

        // Only 2.8 along Z from the till spot, yet one area must switch off and the other on.
        character.Transform.Position = new Vector3(9.2f, 0, -11.2f);
        rig.Step(3);
        Assert.False(rig.Stacker.IsCashierActive, "left the till");
        Assert.True(rig.Stacker.IsCollecting, "the collect pad takes the pile apart");
        rig.Settle();
        Assert.Equal(12, Cash.Value);

        // Standing on in the pad collects the notes that land afterwards too.
        rig.Stacker.AddMoney(rig.Stacker.Transform, 12);
        // The character has not moved, so no new entry starts this collection; 12 + 12 makes 24.
        rig.Settle();
        Assert.False(rig.Stacker.IsCashAvailable);
        Assert.Equal(24, Cash.Value);
    }
}
