namespace Atelier.Game.Analytics;

/// <summary>One entry of the analytics facade's handler table: the operation's name and how to call it.</summary>
public readonly record struct AnalyticsHandler(string Name, Action<object[]> Invoke);
