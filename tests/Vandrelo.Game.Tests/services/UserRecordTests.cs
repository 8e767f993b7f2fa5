/*
 * Pins down how UserManager keeps the player's progress: a 25-byte record stored as Base64 under
 * one preference key, with ad removal under a key of its own. A new ServiceFixture stands for a
 * new start, and the first GetInstance after it loads the record, so a test that plants a stored
 * value does so between the two. Tests then read the manager's properties, the stored bytes or
 * both. A second fixture over the same preferences shows what survives a restart.
 */
using System.Text;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.Game.Tests.Services;

public class UserRecordTests
{
    /// <summary>
    /// The default record as stored text; comparing against it whole catches a change in any field.
    /// </summary>
    private const string FreshRecord = "SElHSCBTQ09SRQAAAAABAAAA0AcAAAAAAA==";

    [Fact]
    public void A_fresh_install_stores_the_default_record()
    {
        var fx = new ServiceFixture();
        var user = UserManager.GetInstance();

        Assert.Equal((2000, 1, 0, "HIGH SCORE"), (user.Corns, user.Stage, user.GetHighScore(), user.GetUserName()));
        Assert.False(user.Plus2Min || user.Plus5Min || user.NotifiedForReview);
        // Loading alone has written the defaults; nothing was set on the user before this check.
        Assert.Equal(FreshRecord, fx.Prefs.GetString("UserRecord"));
        // An absent record takes the same path as an unreadable one, so a first start logs a
        // failed parse too.
        Assert.True(fx.World.Log.Contains("User data parse record failed."));
    }

    [Theory]
    [InlineData(24)]
    [InlineData(26)]
    [InlineData(0)]
    public void A_record_of_the_wrong_length_is_replaced_by_defaults_and_written_back(int length)
    {
        var fx = new ServiceFixture();
        // The lengths 24 and 26 lie one either side of the valid 25. The sevens would show up as
        // odd coins and stage if a record of the wrong length were read anyway.
        var wrong = Enumerable.Repeat((byte)7, length).ToArray();
        fx.Prefs.SetString("UserRecord", Convert.ToBase64String(wrong));

        var user = UserManager.GetInstance();

        Assert.Equal((2000, 1), (user.Corns, user.Stage));
        Assert.Equal(FreshRecord, fx.Prefs.GetString("UserRecord"));
    }

    [Fact]
    public void A_record_that_is_not_base64_is_replaced_like_a_record_of_the_wrong_length()
    {
        var fx = new ServiceFixture();
        fx.Prefs.SetString("UserRecord", "not base64 at all!");

        Assert.Equal(2000, UserManager.GetInstance().Corns);
        Assert.Equal(FreshRecord, fx.Prefs.GetString("UserRecord"));
    }

    [Fact]
    public void The_record_layout_puts_each_field_at_its_offset()
    {
        var fx = new ServiceFixture();
        var user = UserManager.GetInstance();
        user.SetUserName("Ana");
        // Four different bytes make the order visible: the lowest is stored first, as 4, 3, 2, 1.
        user.SetNewHighScore(0x01020304);
        user.Stage = 77;
        // Spends 1742 of the 2000 coins and leaves 258, which is 1 × 256 + 2 and is stored as 2,
        // 1, 0, 0.
        user.UseCorns(2000 - 258);
        user.Plus5Min = true;

        byte[] bytes = Convert.FromBase64String(fx.Prefs.GetString("UserRecord"));

        Assert.Equal(25, bytes.Length);
        Assert.Equal("Ana\0\0\0\0\0\0\0"u8.ToArray(), bytes[..10]);
        Assert.Equal(new byte[] { 4, 3, 2, 1 }, bytes[10..14]);
        Assert.Equal(new byte[] { 77, 0, 0, 0 }, bytes[14..18]);
        Assert.Equal(new byte[] { 2, 1, 0, 0 }, bytes[18..22]);
        // The last three bytes are one flag each. Plus5Min is at 23, and 24 belongs to
        // NotifiedForReview.
        Assert.Equal(new byte[] { 0, 1, 0 }, bytes[22..25]);
    }

    public enum CoinOp { Add, Use, Set }

    /// <summary>
    /// Adding stops at 9,999,999, setting keeps to 0 to 999,999, and using stops at 0 below and
    /// int.MaxValue above. Using int.MinValue from 500 would give 2,147,484,148, which doesn't fit
    /// an int and must be clamped rather than wrap to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(9_998_000, CoinOp.Add, 5000, 9_999_999)]
    [InlineData(2000, CoinOp.Add, int.MaxValue, 9_999_999)]
    [InlineData(120, CoinOp.Use, 300, 0)]
    [InlineData(500, CoinOp.Use, int.MinValue, int.MaxValue)]
    [InlineData(2000, CoinOp.Use, -3000, 5000)]
    [InlineData(2000, CoinOp.Set, 1_500_000, 999_999)]
    [InlineData(2000, CoinOp.Set, -5, 0)]
    [InlineData(2000, CoinOp.Set, int.MaxValue, 999_999)]
    public void Each_coin_operation_keeps_its_own_bound_without_overflow(int start, CoinOp op, int amount, int expected)
    {
        var fx = new ServiceFixture();
        var user = UserManager.GetInstance();
        // Moves the balance from the default 2000 to the start value; for 120 this adds -1880.
        user.AddCorns(start - user.Corns);

        switch (op)
        {
            case CoinOp.Add: user.AddCorns(amount); break;
            case CoinOp.Use: user.UseCorns(amount); break;
            case CoinOp.Set: user.Corns = amount; break;
        }

        Assert.Equal(expected, user.Corns);
        byte[] bytes = Convert.FromBase64String(fx.Prefs.GetString("UserRecord"));
        // The stored coins at offset 18 must be the clamped value too, not just the one in memory.
        Assert.Equal(expected, BitConverter.ToInt32(bytes, 18));
    }

    /// <summary>
    /// The limit is ten bytes. In the last case nine letters leave one byte, the emoji needs four,
    /// so it is dropped whole and the x after it goes as well.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJKL", "ABCDEFGHIJ")]
    [InlineData("", "HIGH SCORE")]
    [InlineData(null, "HIGH SCORE")]
    [InlineData("abcdefghi😀x", "abcdefghi")]
    public void Set_user_name_cuts_long_names_and_replaces_empty_ones(string? name, string stored)
    {
        new ServiceFixture();
        var user = UserManager.GetInstance();

        user.SetUserName(name);

        Assert.Equal(stored, user.GetUserName());
    }

    [Fact]
    public void A_short_name_reads_back_after_a_restart_followed_by_nul_characters()
    {
        var prefs = new MemoryPreferenceStore();
        new ServiceFixture(prefs);
        UserManager.GetInstance().SetUserName("Bob");

        new ServiceFixture(prefs);

        // The name field is read back at its full ten bytes, so the padding comes with it; callers
        // that need the bare name have to trim it.
        Assert.Equal("Bob\0\0\0\0\0\0\0", UserManager.GetInstance().GetUserName());
    }

    /// <summary>
    /// Names are measured in UTF-8 bytes. An é takes two, so five fill the field exactly; a
    /// Japanese character takes three, so three fit in nine bytes and a fourth would need twelve.
    /// </summary>
    [Theory]
    [InlineData("Zoë", "Zoë")]
    [InlineData("ééééé", "ééééé")]
    [InlineData("名前x", "名前x")]
    [InlineData("日本語の名前", "日本語")]
    [InlineData("a😀", "a😀")]
    [InlineData("ééééééé", "ééééé")]
    [InlineData("abcdefghi😀x", "abcdefghi")]
    public void A_name_with_multi_byte_characters_is_cut_on_a_character_boundary(string name, string readBack)
    {
        var prefs = new MemoryPreferenceStore();
        new ServiceFixture(prefs);
        UserManager.GetInstance().SetUserName(name);
        // Before any reload the name in memory is already the one the record holds.
        Assert.Equal(readBack, UserManager.GetInstance().GetUserName());

        new ServiceFixture(prefs);
        string read = UserManager.GetInstance().GetUserName().TrimEnd('\0');

        Assert.Equal(readBack, read);
        // U+FFFD is what UTF-8 decoding puts in place of a broken sequence, so finding it would
        // mean a character was cut in half.
        Assert.DoesNotContain('\uFFFD', read);
    }

    [Fact]
    public void Notified_for_review_reaches_the_record_only_with_the_next_rewrite()
    {
        var fx = new ServiceFixture();
        var user = UserManager.GetInstance();
        string before = fx.Prefs.GetString("UserRecord");

        user.NotifiedForReview = true;
        Assert.Equal(before, fx.Prefs.GetString("UserRecord"));

        // The stage is already 1. Setting it still rewrites the whole record, and that carries the
        // waiting flag along.
        user.Stage = 1;
        Assert.Equal(1, Convert.FromBase64String(fx.Prefs.GetString("UserRecord"))[24]);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Ads_removed_reads_true_only_for_a_stored_1(int stored, bool expected)
    {
        var fx = new ServiceFixture();
        // Stored before the first GetInstance, so the manager finds it when it loads.
        fx.Prefs.SetInt("AdDisableRecord", stored);

        Assert.Equal(expected, UserManager.GetInstance().AdDisabled);
    }

    [Fact]
    public void Progress_written_by_one_run_is_read_back_by_the_next_from_the_preference_file()
    {
        string folder = Directory.CreateTempSubdirectory("vandrelo-services-").FullName;
        try
        {
            string file = Path.Combine(folder, FilePreferenceStore.FileName);
            var first = new ServiceFixture(new FilePreferenceStore(file, new()));
            var user = UserManager.GetInstance();
            user.Stage = 12;
            user.AddCorns(345);
            user.Plus2Min = true;
            SettingManager.GetInstance().SetBGMEnable(false);
            Vandrelo.Game.Services.Store.PackageManager.GetInstance().AddBooster(1, 4);
            first.World.Dispose();

            var second = new ServiceFixture(new FilePreferenceStore(file, new()));
            var again = UserManager.GetInstance();

            // A new manager object proves that the values below were read from the file and not
            // left over in memory.
            Assert.NotSame(user, again);
            Assert.Equal((12, 2345, true), (again.Stage, again.Corns, again.Plus2Min));
            Assert.False(SettingManager.GetInstance().IsBGMEnable());
            // Three boosters at the start plus the four added.
            Assert.Equal(7, Vandrelo.Game.Services.Store.PackageManager.GetInstance().GetBoosterNum(1));
            Assert.True(second.World.Log.Contains("User data parse record succeed."));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
