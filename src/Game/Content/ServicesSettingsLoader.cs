/*
 * Turns the JSON text of the service settings into a ServicesSettings object, field by field.
 * LoadDefault and Load obtain the text and pass it to Parse, which pulls each value out through a
 * private Reader bound to the document's root. Faults have two levels: text that cannot be read,
 * is not JSON or is not an object gives the shared Safe settings whole, while one bad field is
 * logged and replaced on its own. Reader looks into the live JsonDocument, so the result must be
 * complete before that document is disposed.
 */
using System.Globalization;
using System.Text.Json;
using Ironline.Engine;
using Ironline.Platform;

namespace Ironline.Game.Content;

/// <summary>
/// Reads Content/services.json. A value that is missing or out of range is reported by name and
/// replaced by its safe default; an unreadable file gives <see cref="ServicesSettings.Safe"/>.
/// </summary>
public static class ServicesSettingsLoader
{
    public const string FileName = "services.json";

    public static string DefaultPath => ContentFile.PathOf(FileName);

    public static ServicesSettings LoadDefault() => Load(DefaultPath);

    public static ServicesSettings Load(string path)
    {
        if (ContentFile.TryRead(path, out string text, out string problem)) return Parse(text, path);
        Log.Error($"Service settings {path} could not be read ({problem}); ads and the connectivity probe are off");
        return ServicesSettings.Safe;
    }

    /// <summary>
    /// The source is used just to label log lines, so text from anywhere can be parsed under a name
    /// of the caller's choice.
    /// </summary>
    public static ServicesSettings Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ContentFile.JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"Service settings {source} are not valid JSON ({e.Message}); ads and the connectivity probe are off");
            return ServicesSettings.Safe;
        }

        // The elements Reader works on are views into this document and cannot be read after
        // disposal; the strings and numbers put in the result are independent of it.
        using (document)
        {
            // A file holding [] or 3 is valid JSON, but looking up a property on such a root
            // throws, so the kind is tested before Reader gets it.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Service settings {source} must hold one JSON object; ads and the connectivity probe are off");
                return ServicesSettings.Safe;
            }
            var reader = new Reader(document.RootElement, source);
            // These default instances supply the fallbacks below, so a default is changed in its
            // settings class and not here.
            var ads = new AdNetworkSettings();
            var ping = new NetworkPingSettings();
            var policy = new AdPolicySettings();
            float delayMin = reader.Float("adNetwork", "loadDelayMinSeconds", ads.LoadDelayMinSeconds, 0f, 30f);
            float delayMax = reader.Float("adNetwork", "loadDelayMaxSeconds", ads.LoadDelayMaxSeconds, 0f, 30f);
            // Each delay passed its own range check, but the pair can still be reversed: 5 and 2
            // become 5 and 5. A file that sets just the minimum, above the default maximum, also
            // ends up here.
            if (delayMax < delayMin)
            {
                reader.Report("adNetwork.loadDelayMaxSeconds", $"is below loadDelayMinSeconds; {delayMin} is used");
                delayMax = delayMin;
            }
            // The two int casts drop any fraction, so a timeout of 1500.7 becomes 1500; with a
            // lower bound of 1 neither can become 0.
            return new ServicesSettings
            {
                RewardedAdUnitId = reader.Id("adUnits", "rewarded"),
                InterstitialAdUnitId = reader.Id("adUnits", "interstitial"),
                BannerAdUnitId = reader.Id("adUnits", "banner"),
                BigBannerAdUnitId = reader.Id("adUnits", "bigBanner"),
                AdNetwork = new AdNetworkSettings
                {
                    FillRate = reader.Float("adNetwork", "fillRate", (float)ads.FillRate, 0f, 1f),
                    LoadDelayMinSeconds = delayMin,
                    LoadDelayMaxSeconds = delayMax,
                    InterstitialMinIntervalSeconds = reader.Float("adNetwork", "interstitialMinIntervalSeconds", ads.InterstitialMinIntervalSeconds, 0f, 86400f),
                    InterstitialFirstAfterSeconds = reader.Float("adNetwork", "interstitialFirstAfterSeconds", ads.InterstitialFirstAfterSeconds, 0f, 86400f),
                    InterstitialClosableAfterSeconds = reader.Float("adNetwork", "interstitialClosableAfterSeconds", ads.InterstitialClosableAfterSeconds, 0f, 60f),
                    RewardedCountdownSeconds = reader.Float("adNetwork", "rewardedCountdownSeconds", ads.RewardedCountdownSeconds, 0f, 120f),
                    RewardAmount = reader.Float("adNetwork", "rewardAmount", (float)ads.RewardAmount, 0f, 1_000_000f),
                    RewardType = reader.Text("adNetwork", "rewardType", ads.RewardType),
                },
                AdPolicy = new AdPolicySettings
                {
                    InterstitialEverySecondsOfPlay = reader.Float("adPolicy", "interstitialEverySecondsOfPlay", policy.InterstitialEverySecondsOfPlay, 0f, 86400f),
                    NewProfileQuietSeconds = reader.Float("adPolicy", "newProfileQuietSeconds", policy.NewProfileQuietSeconds, 0f, 86400f),
                },
                Ping = new NetworkPingSettings
                {
                    Host = reader.Host("connectivity", "probeHost"),
                    TimeoutMilliseconds = (int)reader.Float("connectivity", "pingTimeoutMilliseconds", ping.TimeoutMilliseconds, 1f, 60000f),
                    FallbackTcpPort = (int)reader.Float("connectivity", "fallbackTcpPort", ping.FallbackTcpPort, 1f, 65535f),
                },
                Analytics = new AnalyticsSettings { DependencyStatus = reader.Status("analytics", "dependencyStatus") },
                MediationAppKey = reader.Text("mediation", "appKey", ""),
                MediationUserId = reader.Text("mediation", "userId", ""),
                ProjectPageUrl = reader.WebLink("project", "page"),
            };
        }
    }

    private sealed class Reader(JsonElement root, string source)
    {
        public void Report(string field, string problem) => Log.Error($"Service settings {source}: {field} {problem}");

        /// <summary>
        /// Null covers an absent section, a section that is not an object and an absent key alike,
        /// and none of them is logged here. A JSON null is a present value, so it goes on to the
        /// callers' type checks and is reported there.
        /// </summary>
        private JsonElement? Value(string section, string key)
        {
            if (!root.TryGetProperty(section, out var s) || s.ValueKind != JsonValueKind.Object) return null;
            return s.TryGetProperty(key, out var v) ? v : null;
        }

        public string Id(string section, string key)
        {
            // Text trims, so an id made of spaces counts as missing too.
            string id = Text(section, key, "");
            if (id.Length == 0) Report($"{section}.{key}", "is missing; that kind of ad stays off");
            return id;
        }

        /// <summary>
        /// An absent value gives the fallback silently, a value of another type gives it with a
        /// report, and a written empty string is returned as it is, not replaced.
        /// </summary>
        public string Text(string section, string key, string fallback)
        {
            var v = Value(section, key);
            if (v is null) return fallback;
            if (v.Value.ValueKind != JsonValueKind.String)
            {
                Report($"{section}.{key}", $"must be a string; \"{fallback}\" is used");
                return fallback;
            }
            return v.Value.GetString()!.Trim();
        }

        public float Float(string section, string key, float fallback, float min, float max)
        {
            var v = Value(section, key);
            if (v is null) return fallback;
            // The kind comes first because TryGetDouble throws on anything but a number. Both
            // bounds are allowed, so a fill rate of 1 passes and 1.5 gives the fallback; a literal
            // such as 1e999 can read as infinity and is stopped by IsFinite.
            if (v.Value.ValueKind != JsonValueKind.Number || !v.Value.TryGetDouble(out double d) || !double.IsFinite(d) || d < min || d > max)
            {
                Report($"{section}.{key}", $"must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; {fallback.ToString(CultureInfo.InvariantCulture)} is used");
                return fallback;
            }
            return (float)d;
        }

        /// <summary>A host name or address only: it is handed to the ping, so nothing that reads as an option or a path.</summary>
        public string Host(string section, string key)
        {
            string host = Text(section, key, "");
            // 253 is the longest a DNS name can be in text form. The three accepted kinds leave
            // out Unknown, which CheckHostName returns for text that is no host, such as one
            // containing a slash.
            bool valid = host.Length is > 0 and <= 253 && !host.StartsWith('-') &&
                         Uri.CheckHostName(host) is UriHostNameType.Dns or UriHostNameType.IPv4 or UriHostNameType.IPv6;
            if (valid) return host;
            Report($"{section}.{key}", host.Length == 0 ? "is missing; the connectivity probe reports offline" : $"'{host}' is not a host name or address; the connectivity probe reports offline");
            return "";
        }

        /// <summary>An absolute http or https address, or empty: it is handed to the system's opener, so no other scheme gets through.</summary>
        public string WebLink(string section, string key)
        {
            string link = Text(section, key, "");
            // No report here, since an empty link is the ordinary way to say that no page is
            // configured.
            if (link.Length == 0) return "";
            // Uri lowers the scheme, so one written in capitals still matches. The result is the
            // normalised form rather than the text as typed: a space in the path comes back as
            // %20.
            if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                return uri.AbsoluteUri;
            Report($"{section}.{key}", $"'{link}' is not an http or https address; Rate Us only thanks the player");
            return "";
        }

        public DependencyStatus Status(string section, string key)
        {
            string text = Text(section, key, nameof(DependencyStatus.Available));
            // TryParse also accepts digits, so "99" would parse into a value with no name;
            // IsDefined turns that away. Case matters: "available" is reported, and an absent key
            // passes as the name Available.
            if (Enum.TryParse<DependencyStatus>(text, ignoreCase: false, out var status) && Enum.IsDefined(status)) return status;
            Report($"{section}.{key}", $"'{text}' is not a dependency status; Available is used");
            return DependencyStatus.Available;
        }
    }
}
