namespace Brakwell.Analytics;

/// <summary>One logged event: its moment (UTC), its name and at most one named integer parameter.</summary>
public readonly record struct AnalyticsEvent(DateTime Time, string Name, string? ParameterName, int ParameterValue);
