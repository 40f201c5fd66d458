using Courtside.Engine.Core;
using Courtside.Game.Economy;

namespace Courtside.Game.Levels;

/// <summary>What the unlock builder made: the points by key and the areas they reveal, for courts and stations to build into.</summary>
public sealed class UnlockChain
{
    public Dictionary<string, Unlocker> Unlockers { get; } = new();
    public Dictionary<string, SceneObject> Areas { get; } = new();
    public UnlockCashData? Money { get; set; }

    public Unlocker? Get(string key) => Unlockers.TryGetValue(key, out var u) ? u : null;
    public SceneObject? Area(string key) => Areas.TryGetValue(key, out var a) ? a : null;
}
