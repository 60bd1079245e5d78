using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace KitchenTower.Game.Saves;

/// <summary>
/// A save as one line of text a player can copy, mail or keep: "KT" and the format version,
/// a dot, the record's JSON compressed with Deflate and written in Base64url, a dot, and a
/// checksum (the first six bytes of the SHA-256 of everything before it, in Base64url).
/// "KT1.hVTLbtswEPwVg2c.6p1TqQJs". A cut or mistyped text fails its checksum before
/// anything is unpacked, and the unpacked size is bounded, so no text can fill the memory.
/// </summary>
public static class SaveText
{
    public const string Prefix = "KT";
    /// <summary>Far above any save (a late building's text is a few kilobytes), far below a harmful paste.</summary>
    public const int MaxTextLength = 1_000_000;
    /// <summary>The most a text may unpack to; a building of hundreds of floors stays well under it.</summary>
    public const int MaxJsonBytes = 4_000_000;
    const int CheckBytes = 6;
    const int CheckLength = 8;

    /// <summary>"kitchen-tower-20260105-090000.save", the export file's name, in the local time of <paramref name="now"/>.</summary>
    public static string ExportName(DateTimeOffset now) =>
        "kitchen-tower-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".save";

    public static string Encode(string json, int version = SaveFormat.Current)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(Encoding.UTF8.GetBytes(json));
        var head = Prefix + version.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + ToBase64Url(packed.ToArray());
        return head + "." + Check(head);
    }

    /// <summary>
    /// The record's JSON and its format version, or why the text is refused. Spaces and line
    /// breaks anywhere in the text are ignored: mail and chat programs add them.
    /// </summary>
    public static (string Json, int Version)? Decode(string text, out SaveRefusal? refusal)
    {
        refusal = null;
        if (text.Length > MaxTextLength) return Refuse(SaveRefusal.TooLong, out refusal);
        var compact = RemoveWhitespace(text);
        var firstDot = compact.IndexOf('.');
        if (firstDot < 0 || !TryVersion(compact.AsSpan(0, firstDot), out var version)) return Refuse(SaveRefusal.NotASave, out refusal);
        // A newer layout may pack or check differently; its version is all this game can read.
        if (version > SaveFormat.Current) return Refuse(SaveRefusal.Newer(version), out refusal);

        var lastDot = compact.LastIndexOf('.');
        if (lastDot == firstDot || compact.Length - lastDot - 1 != CheckLength
            || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Check(compact[..lastDot])), Encoding.ASCII.GetBytes(compact[(lastDot + 1)..])))
            return Refuse(SaveRefusal.Damaged, out refusal);

        // The checksum holds, so what follows was made on purpose: by another program, or to do harm.
        if (FromBase64Url(compact[(firstDot + 1)..lastDot]) is not { } packed) return Refuse(SaveRefusal.NotASave, out refusal);
        var json = Unpack(packed, out var tooLarge);
        if (tooLarge) return Refuse(SaveRefusal.TooLarge, out refusal);
        if (json is null) return Refuse(SaveRefusal.NotASave, out refusal);
        return (json, version);
    }

    static (string, int)? Refuse(SaveRefusal why, out SaveRefusal? refusal)
    {
        refusal = why;
        return null;
    }

    /// <summary>"KT" then a version number from 1 without leading zeros.</summary>
    static bool TryVersion(ReadOnlySpan<char> head, out int version)
    {
        version = 0;
        if (!head.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var digits = head[Prefix.Length..];
        if (digits.Length is 0 or > 9 || digits[0] == '0') return false;
        foreach (var c in digits)
            if (c is < '0' or > '9') return false;
        version = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        return true;
    }

    static string Check(string head) =>
        ToBase64Url(SHA256.HashData(Encoding.UTF8.GetBytes(head)).AsSpan(0, CheckBytes));

    /// <summary>The UTF-8 text inside, null when it is no Deflate stream of UTF-8; stops reading past the limit.</summary>
    static string? Unpack(byte[] packed, out bool tooLarge)
    {
        tooLarge = false;
        using var inflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var unpacked = new MemoryStream();
        var buffer = new byte[16384];
        try
        {
            for (int read; (read = inflate.Read(buffer)) > 0;)
            {
                if (unpacked.Length + read > MaxJsonBytes)
                {
                    tooLarge = true;
                    return null;
                }
                unpacked.Write(buffer, 0, read);
            }
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(unpacked.GetBuffer(), 0, (int)unpacked.Length);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException) { return null; }
    }

    static string RemoveWhitespace(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
            if (!char.IsWhiteSpace(c)) builder.Append(c);
        return builder.ToString();
    }

    static string ToBase64Url(ReadOnlySpan<byte> bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static byte[]? FromBase64Url(string text)
    {
        foreach (var c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return null;
        if (text.Length % 4 == 1) return null;
        var padded = text.Replace('-', '+').Replace('_', '/') + new string('=', (4 - text.Length % 4) % 4);
        try { return Convert.FromBase64String(padded); }
        catch (FormatException) { return null; }
    }
}
