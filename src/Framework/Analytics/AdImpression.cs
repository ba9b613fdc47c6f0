namespace Corvane.Analytics;

/// <summary>One impression the ad plug-in tracked: its ad unit and the impression data's JSON text.</summary>
public sealed record AdImpression(string AdUnit, string Json);
