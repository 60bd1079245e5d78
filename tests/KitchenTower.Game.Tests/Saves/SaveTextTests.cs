/*
 * Turns a late-game record into save text and reads it back, checking that an intact text gives
 * the same JSON and a damaged one gives no candidate but the right kind of refusal. The tests
 * share one exported JSON, encode it with SaveText and read it through Read, which supplies
 * SaveReader with configuration and a new record. Sealed and Deflate put a valid checksum around
 * bad content, so that the checks behind the checksum are reached as well.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Saves;

public sealed class SaveTextTests
{
    /// <summary>
    /// Built once, on first use, as it takes a whole started host; a string cannot change, so the
    /// tests can share it.
    /// </summary>
    static readonly Lazy<string> LateJson = new(() => LateGameSave.Build(StartedHost()));

    static HeadlessHost StartedHost(ManualWallClock? clock = null)
    {
        var host = HeadlessHost.Start(clock: clock);
        host.Step();
        return host;
    }

    static Database NewRecord() => new(TestConfig.Load(), DateTimeText.Format(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero)));

    static SaveReader.Candidate? Read(string text, out SaveRefusal? refusal) => SaveReader.Read(text, TestConfig.Load(), NewRecord, out refusal);

    /// <summary>
    /// The offsets lie on both sides of UTC and include a half hour: a save of 09:00 UTC would show
    /// as 22:00 the day before at -11, and as 14:30 at 5.5.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 9)]
    [InlineData("ar-SA", -11)]
    [InlineData("tr-TR", 0)]
    [InlineData("ja-JP", 5.5)]
    public void A_late_building_comes_back_field_for_field_in_another_culture_and_time_zone(string culture, double offsetHours)
    {
        var exported = LateJson.Value;
        var text = SaveText.Encode(exported);

        // The text was encoded under this culture and is read under another. The finally block
        // puts it back even when an assertion fails, or later tests on this thread would run in
        // the wrong one.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
            var candidate = Read(text, out var refusal);

            Assert.Null(refusal);
            Assert.Equal(exported, candidate!.Json);
            // Writing the parsed record out again catches a field lost in parsing, which the JSON
            // compared above would not show.
            Assert.Equal(exported, LateGameSave.Json(candidate.Record));
            var saved = DateTimeText.TryParse(candidate.Record.restaurant[0].dateTime, out var at) ? at : default;
            var there = new DateTimeOffset(saved.UtcDateTime, TimeSpan.Zero).ToOffset(TimeSpan.FromHours(offsetHours));
            Assert.Equal("988B cash, 4321 diamonds, 30 floors, 13 managers", candidate.Preview.Figures());
            Assert.Equal(there.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " (1h ago)",
                candidate.Preview.When(there.AddHours(1)));
        }
        finally
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = before;
        }
    }

    [Fact]
    public void A_text_is_one_line_of_url_safe_characters_with_its_version_in_front()
    {
        var text = SaveText.Encode(LateJson.Value);

        Assert.StartsWith($"KT{SaveFormat.Current}.", text);
        // Six checksum bytes are 48 bits, so exactly eight Base64 characters and no padding.
        Assert.Matches($"^KT{SaveFormat.Current}\\.[A-Za-z0-9_-]+\\.[A-Za-z0-9_-]{{8}}$", text);
        Assert.True(text.Length < LateJson.Value.Length, $"{text.Length} characters for {LateJson.Value.Length} of JSON");
    }

    [Fact]
    public void Spaces_and_line_breaks_a_mail_program_adds_are_ignored()
    {
        var text = SaveText.Encode(LateJson.Value);
        // A break falls after 60 characters wherever that is, so white space must be ignored
        // inside the parts, not just trimmed at the ends.
        var wrapped = "  " + string.Join("\r\n", text.Chunk(60).Select(c => new string(c))) + " \n";

        Assert.Equal(LateJson.Value, Read(wrapped, out _)!.Json);
    }

    /// <summary>A text with the right checksum around <paramref name="packed"/>, as only a program made on purpose would write.</summary>
    static string Sealed(byte[] packed, string version = "1")
    {
        var head = "KT" + version + "." + Convert.ToBase64String(packed).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        // The checksum is taken over prefix, version and payload together, in their final URL-safe
        // form, so the replacements above have to come first.
        return head + "." + Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(head)), 0, 6).Replace('+', '-').Replace('/', '_');
    }

    static byte[] Deflate(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // The deflater writes its last block when disposed, so it must be closed before the bytes
        // are taken.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(bytes);
        return packed.ToArray();
    }

    /// <summary>
    /// Each row holds a name, a damage done to a valid text and the refusal expected. The rows also
    /// fix an order of checks: another version breaks the checksum too, yet must be reported as
    /// NotASave or Newer, not Damaged. The 64 million zero bytes pack into a short text, so a limit
    /// on the text's length alone would not stop them. The damage runs inside the test, so listing
    /// the rows builds no save.
    /// </summary>
    public static TheoryData<string, Func<string, string>, SaveRefusal.Kinds> BrokenTexts() => new()
    {
        { "cut in half", t => t[..(t.Length / 2)], SaveRefusal.Kinds.Damaged },
        { "last character missing", t => t[..^1], SaveRefusal.Kinds.Damaged },
        { "checksum missing", t => t[..t.LastIndexOf('.')], SaveRefusal.Kinds.Damaged },
        { "one character changed", t => t[..20] + (t[20] == 'A' ? 'B' : 'A') + t[21..], SaveRefusal.Kinds.Damaged },
        { "two characters swapped", t => t[..30] + t[31] + t[30] + t[32..], SaveRefusal.Kinds.Damaged },
        { "checksum changed", t => t[..^1] + (t[^1] == 'A' ? 'B' : 'A'), SaveRefusal.Kinds.Damaged },
        { "wrong prefix", t => "XT" + t[2..], SaveRefusal.Kinds.NotASave },
        { "prefix in lower case", t => "kt" + t[2..], SaveRefusal.Kinds.NotASave },
        { "version zero", t => "KT0" + t[3..], SaveRefusal.Kinds.NotASave },
        { "empty", _ => "", SaveRefusal.Kinds.NotASave },
        { "a sentence", _ => "Hello, this is my save!", SaveRefusal.Kinds.NotASave },
        { "the record's JSON itself", _ => LateJson.Value, SaveRefusal.Kinds.NotASave },
        { "newer format", t => $"KT{SaveFormat.Current + 1}" + t[t.IndexOf('.')..], SaveRefusal.Kinds.Newer },
        { "much newer format", _ => "KT123456789.AAAA.AAAAAAAA", SaveRefusal.Kinds.Newer },
        { "valid Base64 of garbage", _ => Sealed(RandomNumberGenerator.GetBytes(4000)), SaveRefusal.Kinds.NotASave },
        { "Deflate of bytes that are no UTF-8", _ => Sealed(Deflate([0xC3, 0x28, 0xFF])), SaveRefusal.Kinds.NotASave },
        { "a zip bomb", _ => Sealed(Deflate(new byte[64_000_000])), SaveRefusal.Kinds.TooLarge },
        { "a 100 MB paste", t => t + new string('A', 100_000_000), SaveRefusal.Kinds.TooLarge },
        { "JSON that is no record", _ => Sealed(Deflate("[1, 2, 3]"u8.ToArray())), SaveRefusal.Kinds.Refused },
        { "a record without a building", _ => Sealed(Deflate("{\"cash\": 5, \"restaurant\": []}"u8.ToArray())), SaveRefusal.Kinds.Refused },
        { "a record of the wrong types", _ => Sealed(Deflate("{\"restaurant\": [{\"kitchen\": [{\"level\": 1e400}]}]}"u8.ToArray())), SaveRefusal.Kinds.Refused },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void A_broken_text_is_refused_with_what_is_wrong_with_it(string what, Func<string, string> damage, SaveRefusal.Kinds kind)
    {
        var refused = Read(damage(SaveText.Encode(LateJson.Value)), out var refusal);

        Assert.Null(refused);
        Assert.True(refusal?.Kind == kind, $"{what}: {refusal?.Kind} instead of {kind}");
        Assert.EndsWith("Nothing was changed.", refusal!.Message.English);
    }

    [Fact]
    public void Each_kind_of_refusal_says_which_it_is()
    {
        Assert.Equal("This is not a Kitchen Tower save. Nothing was changed.", SaveRefusal.NotASave.Message.English);
        Assert.Contains("checksum does not match", SaveRefusal.Damaged.Message.English);
        Assert.Contains($"newer version of Kitchen Tower (save format {SaveFormat.Current + 1}; this game reads up to {SaveFormat.Current})",
            SaveRefusal.Newer(SaveFormat.Current + 1).Message.English);
        // The reason is put in after "it", so it has to be a phrase that starts with a verb.
        Assert.Equal("This save cannot be loaded: it has no building to play. Nothing was changed.", SaveRefusal.Refused("has no building to play").Message.English);
    }

    /// <summary>Any one character put in, taken out or changed anywhere gives a refusal, or the very same save when only a space went in.</summary>
    [Property(MaxTest = 500, Replay = "(1512,1999)")]
    public Property A_changed_text_is_never_read_as_another_save() =>
        Prop.ForAll(Arb.From(Gen.Choose(0, 1_000_000)), Arb.From(Gen.Elements("A", "z", "0", "-", "_", ".", "=", " ", "")), Arb.From(Gen.Elements(0, 1)),
            (where, put, drop) =>
            {
                var text = SaveText.Encode(LateJson.Value);
                // The remainder turns the generated number into a position inside the text. With
                // drop 0 the piece is put in before that character, with drop 1 it replaces it,
                // and an empty piece then deletes it.
                var at = where % text.Length;
                var changed = text[..at] + put + text[(at + drop)..];
                var read = Read(changed, out var refusal);
                // The encoded text holds no spaces, so removing them gives it back only if no
                // character was lost: a space put in must read as the same save, a space in place
                // of a character must be refused.
                return changed.Replace(" ", "") == text ? read?.Json == LateJson.Value : read is null && refusal is not null;
            });
}
