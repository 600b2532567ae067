namespace Davozodez.Platform.Analytics;

/// <summary>The analytics service: events with named text or number parameters.</summary>
public interface IAnalytics
{
    /// <summary>Events are dropped while collection is off; it starts off.</summary>
    void SetCollectionEnabled(bool enabled);

    void SetSessionTimeout(TimeSpan timeout);

    void LogEvent(string name, string parameterName, string value);

    /// <summary>An event with several parameters; each value is a string or a number.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}

/// <summary>Names of the standard events and parameters of the analytics service.</summary>
public static class AnalyticsNames
{
    public const string SpendVirtualCurrency = "spend_virtual_currency";
    public const string ItemName = "item_name";
    public const string VirtualCurrencyName = "virtual_currency_name";
    public const string Value = "value";
}
