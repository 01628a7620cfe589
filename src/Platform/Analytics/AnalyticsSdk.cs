using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Ironline.Engine;

namespace Ironline.Platform;

/// <summary>
/// The analytics SDK: events are kept in memory and appended as JSON lines to <see cref="FileName"/>
/// in the profile folder, where a maintainer can read them. Thread-safe: the start-up continuation may call it from a worker.
/// </summary>
public sealed partial class AnalyticsSdk
{
    /// <summary>Fixed; never built from input.</summary>
    public const string FileName = "analytics.jsonl";

    public const int MaxEventNameLength = 40;

    private readonly object _gate = new();
    private readonly List<AnalyticsEvent> _events = new();
    private readonly AnalyticsSettings _settings;
    private readonly LogRing? _log;
    private readonly Func<DateTimeOffset> _now;
    private bool _fileBroken;

    /// <param name="profileFolder">The player's profile folder; null keeps events in memory only.</param>
    /// <param name="log">Where warnings go; captured so that worker-thread calls reach the right game's log.</param>
    public AnalyticsSdk(string? profileFolder, AnalyticsSettings? settings = null, LogRing? log = null, Func<DateTimeOffset>? now = null)
    {
        _settings = settings ?? new AnalyticsSettings();
        _log = log;
        _now = now ?? (() => DateTimeOffset.UtcNow);
        FilePath = string.IsNullOrWhiteSpace(profileFolder) ? null : Path.Combine(Path.GetFullPath(profileFolder), FileName);
    }

    /// <summary>The events file, or null when events stay in memory.</summary>
    public string? FilePath { get; }

    public bool CollectionEnabled { get; private set; } = true;

    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    public AnalyticsApp? DefaultInstance { get; private set; }

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    public IReadOnlyList<string> EventNames => Events.Select(e => e.Name).ToArray();

    /// <summary>The start-up check; completes on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        var status = _settings.DependencyStatus;
        if (status == DependencyStatus.Available)
            lock (_gate) DefaultInstance ??= new AnalyticsApp("[DEFAULT]");
        return status;
    });

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (_gate) CollectionEnabled = enabled;
    }

    /// <summary>After this much inactivity the next event counts as a new visit.</summary>
    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "the timeout must be positive");
        lock (_gate) SessionTimeout = timeout;
    }

    /// <summary>Records one event. A name that breaks the naming rules is still recorded, with a warning.</summary>
    public void LogEvent(string name)
    {
        name ??= "";
        if (!IsValidEventName(name))
            Warn($"Analytics event name '{name}' breaks the naming rules (letters, digits and underscores, starting with a letter, at most {MaxEventNameLength} characters)");

        var entry = new AnalyticsEvent(_now(), name);
        lock (_gate)
        {
            if (!CollectionEnabled) return;
            _events.Add(entry);
            Append(entry);
        }
    }

    public static bool IsValidEventName(string name) => name.Length <= MaxEventNameLength && EventNamePattern().IsMatch(name);

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*$")]
    private static partial Regex EventNamePattern();

    private void Append(AnalyticsEvent entry)
    {
        if (FilePath is null || _fileBroken) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, ToJsonLine(entry), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One clear line, then memory only: analytics must never take the game down.
            _fileBroken = true;
            Error($"Analytics events cannot be written to {FilePath}: {e.Message}; they are kept in memory only");
        }
    }

    public static string ToJsonLine(AnalyticsEvent entry)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", entry.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("name", entry.Name);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private void Warn(string message)
    {
        if (_log is not null) _log.Write(LogLevel.Warning, message);
        else Log.Warning(message);
    }

    private void Error(string message)
    {
        if (_log is not null) _log.Write(LogLevel.Error, message);
        else Log.Error(message);
    }
}
