using Tovrins.Engine.Rendering;

/// <summary>The colours of one world's track.</summary>
public sealed record TrackColors(Color Ballast, Color BallastSide, Color Sleeper, Color SleeperAlternate, Color Rail, Color RailTop);
