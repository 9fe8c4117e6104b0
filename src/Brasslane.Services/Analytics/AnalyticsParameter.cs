namespace Brasslane.Services.Analytics;

/// <summary>One string parameter of an analytics event: a key and its value, both passed on as they are (empty allowed).</summary>
public readonly record struct AnalyticsParameter(string Key, string Value);
