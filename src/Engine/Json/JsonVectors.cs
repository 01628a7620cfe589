using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Ironline.Engine;

/// <summary>
/// Vectors as JSON text, the way the touch-control layout is kept in the profile: an object with the
/// number members <c>x</c>, <c>y</c> (and <c>z</c>). A member that is absent reads as 0; other members are ignored.
/// </summary>
public static class JsonVectors
{
    public static string ToJson(Vector2 value)
    {
        var text = new StringBuilder(32);
        text.Append("{\"x\":").Append(Number(value.X)).Append(",\"y\":").Append(Number(value.Y)).Append('}');
        return text.ToString();
    }

    public static string ToJson(Vector3 value)
    {
        var text = new StringBuilder(48);
        text.Append("{\"x\":").Append(Number(value.X)).Append(",\"y\":").Append(Number(value.Y))
            .Append(",\"z\":").Append(Number(value.Z)).Append('}');
        return text.ToString();
    }

    /// <summary>Reads a 3-vector from <paramref name="json"/>; text that is not such an object gives the vector in <paramref name="defaultJson"/> and one log line.</summary>
    public static Vector3 ReadVector3(string? json, string defaultJson)
    {
        if (TryReadVector3(json, out var value, out string? error)) return value;
        var fallback = DefaultVector(defaultJson);
        Log.Error($"Vector text {Quote(json)} could not be read ({error}); using the default {ToJson(fallback)}.");
        return fallback;
    }

    /// <summary>Writes a 2-vector under <paramref name="key"/> in the current profile.</summary>
    public static void SaveVector2(string key, Vector2 value) => Prefs.SetString(key, ToJson(value));

    /// <summary>Reads the 3-vector under <paramref name="key"/>; a key never written gives <paramref name="defaultValue"/>, a damaged one gives it with a log line.</summary>
    public static Vector3 LoadVector3(string key, Vector3 defaultValue)
    {
        string defaultJson = ToJson(defaultValue);
        string json = Prefs.GetString(key, defaultJson);
        if (TryReadVector3(json, out var value, out string? error)) return value;
        Log.Error($"Profile key '{key}' holds {Quote(json)}, not a vector ({error}); using the default {defaultJson}.");
        return defaultValue;
    }

    public static bool TryReadVector3(string? json, out Vector3 value, out string? error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the text is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"expected an object, found {Describe(root.ValueKind)}";
                return false;
            }
            float x = 0f, y = 0f, z = 0f;
            foreach (var member in root.EnumerateObject())
            {
                if (member.Name is not ("x" or "y" or "z")) continue;
                if (member.Value.ValueKind != JsonValueKind.Number)
                {
                    error = $"member '{member.Name}' is {Describe(member.Value.ValueKind)}, not a number";
                    return false;
                }
                if (!member.Value.TryGetSingle(out float number) || !float.IsFinite(number))
                {
                    error = $"member '{member.Name}' is out of range";
                    return false;
                }
                switch (member.Name)
                {
                    case "x": x = number; break;
                    case "y": y = number; break;
                    default: z = number; break;
                }
            }
            value = new Vector3(x, y, z);
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = $"not JSON: {e.Message}";
            return false;
        }
    }

    private static Vector3 DefaultVector(string defaultJson)
    {
        if (TryReadVector3(defaultJson, out var value, out string? error)) return value;
        Log.Error($"Default vector text {Quote(defaultJson)} could not be read ({error}); using (0, 0, 0).");
        return Vector3.Zero;
    }

    // JSON has no NaN or infinity; a coordinate that is not finite is kept as 0 so the text stays readable.
    private static string Number(float value) =>
        float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "0";

    private static string Quote(string? text) => text is null ? "(none)" : $"'{text}'";

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
