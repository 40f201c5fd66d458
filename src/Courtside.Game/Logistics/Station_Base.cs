using Courtside.Game.Foundation;
using Courtside.Engine.Core;

namespace Courtside.Game.Logistics;

/// <summary>A stand-on spot: its timing and the signals its visual follows.</summary>
public class Station_Base : Component
{
    public float activationTime;

    /// <summary>A valid character stepped on; the argument is the activation time.</summary>
    public ActionList<float>? OnEnterStation = new();

    /// <summary>The character stepped off, or the station let the visual go.</summary>
    public ActionList? OnExitStation = new();

    /// <summary>One repeated action starts; the argument is the current repeat time.</summary>
    public ActionList<float>? OnStationStay = new();

    public float ActivationTime => activationTime;

    /// <summary>Written by the activator at each entry.</summary>
    public float RepeatActionTime { get; set; }
}
