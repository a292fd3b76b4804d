using System.Globalization;

namespace Quillory.Platform.Graphics;

/// <summary>A colour with float channels in 0..1, as tints and label colours are written.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color operator *(Color x, Color y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>Six hex digits RRGGBB, upper case, the form colours are written back in.</summary>
    public string ToHtmlRgb() => $"{R8:X2}{G8:X2}{B8:X2}";

    public string ToHtmlRgba() => $"{R8:X2}{G8:X2}{B8:X2}{A8:X2}";

    /// <summary>
    /// Reads "#RGB", "#RRGGBB", "#RGBA", "#RRGGBBAA" and a few colour names; false for anything else,
    /// leaving <paramref name="color"/> white so a bad catalogue entry still draws.
    /// </summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        if (s[0] != '#')
        {
            switch (s.ToLowerInvariant())
            {
                case "white": color = White; return true;
                case "black": color = Black; return true;
                case "red": color = new(1, 0, 0); return true;
                case "green": color = new(0, 1, 0); return true;
                case "blue": color = new(0, 0, 1); return true;
                case "yellow": color = new(1, 0.92f, 0.016f); return true;
                case "clear": color = Clear; return true;
                default: return false;
            }
        }
        var hex = s[1..];
        if (!hex.All(Uri.IsHexDigit)) return false;
        byte Nib(char c) => (byte)(int.Parse(c.ToString(), NumberStyles.HexNumber) * 17);
        byte Pair(int i) => byte.Parse(hex.AsSpan(i, 2), NumberStyles.HexNumber);
        switch (hex.Length)
        {
            case 3: color = FromBytes(Nib(hex[0]), Nib(hex[1]), Nib(hex[2])); return true;
            case 4: color = FromBytes(Nib(hex[0]), Nib(hex[1]), Nib(hex[2]), Nib(hex[3])); return true;
            case 6: color = FromBytes(Pair(0), Pair(2), Pair(4)); return true;
            case 8: color = FromBytes(Pair(0), Pair(2), Pair(4), Pair(6)); return true;
            default: return false;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
