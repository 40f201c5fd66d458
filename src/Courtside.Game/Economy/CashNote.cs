using Courtside.Engine.Core;

namespace Courtside.Game.Economy;

/// <summary>The root of a 3D cash note of the cashier pile; the look is in its children.</summary>
public sealed class CashNote : Component
{
}
