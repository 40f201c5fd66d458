namespace Courtside.Game.Logistics;

/// <summary>The pieces of a built ball machine and its station, for the level and for tests.</summary>
public sealed record BallStationParts(BallProducer Producer, BallProducerStation Station, BallStationActivator Activator, StationVisual Visual);
