/*
 * Holds a colour as four immutable floats and does arithmetic on them, with no clamping of the
 * channels, so values above 1 survive multiplication and blending. Only the conversion to bytes
 * limits the range. Two parsers turn text into a colour, by name or by hex digits; both report
 * failure through their return value and leave the transparent default in the out parameter.
 */
using System.Globalization;

namespace Ironline.Engine;

/// <summary>A colour with alpha, each channel 0 to 1 (above 1 is allowed for bright emission).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f);
    public static Color green => new(0f, 1f, 0f);
    public static Color blue => new(0f, 0f, 1f);
    public static Color yellow => new(1f, 0.92f, 0.016f);
    public static Color cyan => new(0f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    public static Color grey => gray;
    public static Color orange => new(1f, 0.65f, 0f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public System.Numerics.Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>
    /// Scales alpha along with the rest: white * 0.5f is half transparent as well as grey. Chain
    /// WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color x, float f) => new(x.r * f, x.g * f, x.b * f, x.a * f);

    public static Color Lerp(Color from, Color to, float t)
    {
        // Holds the result between the two ends; t = 1.5 gives the same colour as t = 1.
        t = Math.Clamp(t, 0f, 1f);
        return new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    /// <summary>Channel as a byte, clamped and rounded.</summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The colour names rich text understands.</summary>
    public static bool TryFromName(string name, out Color color)
    {
        color = name.ToLowerInvariant() switch
        {
            "white" => white,
            "black" => black,
            "red" => red,
            "green" => green,
            "blue" => blue,
            "yellow" => yellow,
            "cyan" or "aqua" => cyan,
            "magenta" or "fuchsia" => magenta,
            "grey" or "gray" => gray,
            "orange" => orange,
            "clear" => clear,
            _ => default,
        };
        // An unknown name and "clear" both yield the all-zero default, so the name itself has to
        // tell them apart.
        return name.Length > 0 && (color != default || name.Equals("clear", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        // Alpha starts at 255, so the six-digit form, whose loop fills three bytes only, comes out
        // opaque: "#ff8000" gives 255, 128, 0, 255.
        var bytes = new byte[4] { 0, 0, 0, 255 };
        for (int i = 0; i < (text.Length - 1) / 2; i++)
            if (!byte.TryParse(text.AsSpan(1 + i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out bytes[i])) return false;
        color = FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }
}
