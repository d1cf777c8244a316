namespace Rikshaw.Platform;

/// <summary>A send request handed to the platform: an action, a content type and named extras, in the order set.</summary>
public sealed class SendIntent
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";

    private readonly List<KeyValuePair<string, string>> _extras = new();

    public string? Action { get; private set; }
    public string? Type { get; private set; }
    public IReadOnlyList<KeyValuePair<string, string>> Extras => _extras;

    public SendIntent SetAction(string action)
    {
        Action = action;
        return this;
    }

    public SendIntent SetType(string type)
    {
        Type = type;
        return this;
    }

    public SendIntent PutExtra(string key, string value)
    {
        _extras.Add(new(key, value));
        return this;
    }

    /// <summary>The value of an extra, or null.</summary>
    public string? Extra(string key)
    {
        foreach (var e in _extras)
            if (e.Key == key) return e.Value;
        return null;
    }
}
