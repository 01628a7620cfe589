using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Ironline.Game.Content.Levels;

/// <summary>
/// Reads the values of one level file and collects every fault as "file: json.path: problem". A reader
/// returns a fallback after a fault so the rest of the file is still checked and all faults are told at once.
/// </summary>
internal sealed class LevelFileReader(string fileName)
{
    private readonly List<string> _errors = new();

    public IReadOnlyList<string> Errors => _errors;

    public void Fault(string at, string problem) => _errors.Add($"{fileName}: {at}: {problem}");

    /// <summary>
    /// True for an object whose fields can be read; each field not among <paramref name="fields"/> is a fault (a typo would
    /// silently fall back to a default).
    /// </summary>
    public bool Object(JsonElement e, string at, IReadOnlySet<string> fields)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Fault(at.Length == 0 ? "(file)" : at, $"expected an object, found {Describe(e)}");
            return false;
        }
        bool readable = true;
        foreach (var p in e.EnumerateObject())
        {
            if (NameOf(p) is not { } name)
            {
                // No field of such an object can be looked up: the lookup reads every name.
                Fault(at.Length == 0 ? "(file)" : at, "a field's name holds a lone surrogate (half of a character), which is not text");
                readable = false;
            }
            else if (!fields.Contains(name)) Fault(Join(at, name), $"unknown field (known: {string.Join(", ", fields.Order(StringComparer.Ordinal))})");
        }
        return readable;
    }

    /// <summary>The field's name, or null when it cannot be read as text.</summary>
    private static string? NameOf(JsonProperty p)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public static string Join(string at, string field) => at.Length == 0 ? field : $"{at}.{field}";

    public bool Has(JsonElement obj, string field, out JsonElement value) => obj.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;

    public bool Required(JsonElement obj, string field, string at, out JsonElement value)
    {
        if (Has(obj, field, out value)) return true;
        Fault(Join(at, field), "missing");
        return false;
    }

    public bool Bool(JsonElement obj, string field, string at, bool fallback)
    {
        if (!Has(obj, field, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Fault(Join(at, field), $"expected true or false, found {Describe(v)}");
        return fallback;
    }

    public string Text(JsonElement obj, string field, string at, string fallback, bool required = false)
    {
        if (!(required ? Required(obj, field, at, out var v) : Has(obj, field, out v))) return fallback;
        if (v.ValueKind != JsonValueKind.String)
        {
            Fault(Join(at, field), $"expected a string, found {Describe(v)}");
            return fallback;
        }
        if (ContentFile.TextProblem(v) is not { } problem) return v.GetString()!;
        Fault(Join(at, field), problem);
        return fallback;
    }

    public float Number(JsonElement obj, string field, string at, float fallback, float min, float max, bool required = false)
    {
        if (!(required ? Required(obj, field, at, out var v) : Has(obj, field, out v))) return fallback;
        return Number(v, Join(at, field), fallback, min, max);
    }

    public float Number(JsonElement v, string at, float fallback, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
        {
            Fault(at, $"expected a number, found {Describe(v)}");
            return fallback;
        }
        if (d < min || d > max)
        {
            Fault(at, $"{Format(d)} is out of range; expected {Format(min)} to {Format(max)}");
            return fallback;
        }
        return (float)d;
    }

    public int Int(JsonElement obj, string field, string at, int fallback, int min, int max, bool required = false)
    {
        if (!(required ? Required(obj, field, at, out var v) : Has(obj, field, out v))) return fallback;
        return Int(v, Join(at, field), fallback, min, max);
    }

    public int Int(JsonElement v, string at, int fallback, int min, int max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n))
        {
            Fault(at, $"expected a whole number, found {Describe(v)}");
            return fallback;
        }
        if (n < min || n > max)
        {
            Fault(at, $"{n} is out of range; expected {min} to {max}");
            return fallback;
        }
        return n;
    }

    /// <summary>A point written as [x, y, z].</summary>
    public Vector3? Point(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3 || v.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.Number))
        {
            Fault(at, "expected 3 numbers");
            return null;
        }
        var n = v.EnumerateArray().Select(c => c.TryGetDouble(out double d) ? d : double.NaN).ToArray();
        // A world this size is well inside a few kilometres; a larger figure is a slip of the keyboard.
        if (n.Any(c => !double.IsFinite(c) || Math.Abs(c) > MaxCoordinate))
        {
            Fault(at, $"each number must be within ±{MaxCoordinate}");
            return null;
        }
        return new Vector3((float)n[0], (float)n[1], (float)n[2]);
    }

    public Vector3? Point(JsonElement obj, string field, string at, bool required)
    {
        if (!(required ? Required(obj, field, at, out var v) : Has(obj, field, out v))) return null;
        return Point(v, Join(at, field));
    }

    /// <summary>
    /// The elements of an array field, or none after a fault; a required one must hold at least <paramref name="minCount"/>,
    /// and none more than <paramref name="maxCount"/>.
    /// </summary>
    public IReadOnlyList<JsonElement> Array(JsonElement obj, string field, string at, bool required, int minCount = 0, int maxCount = int.MaxValue)
    {
        if (!(required ? Required(obj, field, at, out var v) : Has(obj, field, out v))) return System.Array.Empty<JsonElement>();
        if (v.ValueKind != JsonValueKind.Array)
        {
            Fault(Join(at, field), $"expected an array, found {Describe(v)}");
            return System.Array.Empty<JsonElement>();
        }
        int count = v.GetArrayLength();
        if (count > maxCount)
        {
            Fault(Join(at, field), $"has {count} entries, more than the {maxCount} it may have");
            return System.Array.Empty<JsonElement>();
        }
        var items = v.EnumerateArray().ToArray();
        if (items.Length < minCount) Fault(Join(at, field), $"expected at least {minCount} {(minCount == 1 ? "entry" : "entries")}, found {items.Length}");
        return items;
    }

    public const float MaxCoordinate = 5000f;

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        // The raw text, escapes and all: a string that is not sound text is described without being read.
        JsonValueKind.String => $"the string {v.GetRawText()}",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };

    private static string Format(double d) => d.ToString("0.###", CultureInfo.InvariantCulture);
}
