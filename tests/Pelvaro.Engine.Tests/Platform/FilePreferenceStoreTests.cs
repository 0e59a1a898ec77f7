/*
 * Exercises FilePreferenceStore against real files in a temporary folder, from plain round trips
 * to crashes, damaged contents and unwritable places. A second store opened on the same folder
 * shows what reached the disk, while the first shows what is held in memory; the two differ after
 * a failed write. Failures are injected through AtomicFile's callback, which runs before the new
 * file replaces the old, or by putting folders and links in the way. The store must keep serving
 * values from memory and report trouble through PendingFailure and WriteFailed rather than throw.
 */
using Microsoft.Extensions.Logging;
using Pelvaro.Engine.Platform;

namespace Pelvaro.Engine.Tests.Platform;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_a_reopen()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("CurLevel", 12);
        store.SetInt("Negative", -3);
        store.SetString("LastLoginTime", "2026-12-23 13:05:00");
        store.SetString("Unicode", "Grüße, 日本");
        store.SetInt("Gone", 1);
        // The key is written and then deleted, so the reopened store shows that a deletion is
        // saved too.
        store.DeleteKey("Gone");

        var reopened = new FilePreferenceStore(_folder.Path);

        Assert.Equal(12, reopened.GetInt("CurLevel"));
        Assert.Equal(-3, reopened.GetInt("Negative"));
        Assert.Equal("2026-12-23 13:05:00", reopened.GetString("LastLoginTime"));
        Assert.Equal("Grüße, 日本", reopened.GetString("Unicode"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(0, reopened.GetInt("Gone"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_the_other_kind_read_as_the_default()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Number", 5);
        store.SetString("Text", "5");

        Assert.Equal(0, store.GetInt("Missing"));
        Assert.Equal(7, store.GetInt("Missing", 7));
        Assert.Equal(string.Empty, store.GetString("Missing"));
        Assert.Equal("none", store.GetString("Missing", "none"));
        // The text is "5", yet an integer read gives the fallback 9: values are not converted
        // between kinds.
        Assert.Equal(9, store.GetInt("Text", 9));
        Assert.Equal("x", store.GetString("Number", "x"));
    }

    [Fact]
    public void A_key_set_as_text_after_an_integer_holds_only_the_text_after_a_reopen()
    {
        var store = new FilePreferenceStore(_folder.Path);
        store.SetInt("Install", 0);
        // A key has one kind at a time, so setting text must also remove the integer; otherwise
        // the reopened store would answer 0 below instead of -1.
        store.SetString("Install", "yes");

        var reopened = new FilePreferenceStore(_folder.Path);

        Assert.Equal("yes", reopened.GetString("Install"));
        Assert.Equal(-1, reopened.GetInt("Install", -1));
    }

    [Fact]
    public void Only_real_changes_write_the_file()
    {
        var writes = 0;
        // The callback runs once for each write, which makes it a counter of saves.
        var store = new FilePreferenceStore(_folder.Path, FilePreferenceStore.DefaultFileName, null, new AtomicFile(_ => writes++));

        store.SetInt("MusicSwitch", 1);
        store.SetInt("MusicSwitch", 1);
        store.SetString("Name", "a");
        store.SetString("Name", "a");
        store.DeleteKey("Missing");
        store.DeleteKey("Name");
        store.DeleteKey("Name");

        // The three are the first SetInt, the first SetString and the first deletion of "Name";
        // repeated values and absent keys cost no write.
        Assert.Equal(3, writes);
    }

    [Fact]
    public void A_crash_before_the_replace_leaves_the_old_file_whole()
    {
        var before = new FilePreferenceStore(_folder.Path);
        before.SetInt("CurLevel", 4);
        before.SetString("LastLoginTime", "yesterday");
        // Throwing in the callback stops the save after the new contents are prepared but before
        // they replace the old file.
        var crashing = new FilePreferenceStore(
            _folder.Path, FilePreferenceStore.DefaultFileName, null, new AtomicFile(_ => throw new IOException("power lost")));

        // The failure does not reach the caller: the new value is held in memory and the
        // exception's message becomes the pending failure's detail.
        crashing.SetInt("CurLevel", 5);

        Assert.Equal("power lost", crashing.PendingFailure?.Detail);
        Assert.Equal(5, crashing.GetInt("CurLevel"));
        var reopened = new FilePreferenceStore(_folder.Path);
        Assert.Equal(4, reopened.GetInt("CurLevel"));
        Assert.Equal("yesterday", reopened.GetString("LastLoginTime"));
        // The preference file must be the only one left, so a failed save also cleans up its side
        // file.
        Assert.Equal([FilePreferenceStore.DefaultFileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_same_value_set_again_after_a_failed_write_is_written()
    {
        var failures = 1;
        var store = new FilePreferenceStore(
            _folder.Path, FilePreferenceStore.DefaultFileName, null, new AtomicFile(_ =>
            {
                // The counter goes from 1 to 0 on the first write, which throws, and is no longer
                // positive on the second, which passes.
                if (failures-- > 0)
                {
                    throw new IOException("disk full");
                }
            }));

        var told = new List<WriteFailure>();
        store.WriteFailed += told.Add;
        store.SetInt("CurLevel", 5);
        Assert.Equal([new WriteFailure(store.FilePath, "the file could not be written", "disk full")], told);
        // Memory already holds 5, but the unchanged-value shortcut must not apply while a write is
        // outstanding, or the value would never reach the disk.
        store.SetInt("CurLevel", 5);
        Assert.Null(store.PendingFailure);

        Assert.Equal(5, new FilePreferenceStore(_folder.Path).GetInt("CurLevel"));
    }

    [Fact]
    public void A_half_written_side_file_left_by_a_crash_is_ignored_and_replaced()
    {
        new FilePreferenceStore(_folder.Path).SetInt("CurLevel", 4);
        // The side file sits next to the real one under a fixed suffix, so a leftover from a crash
        // is exactly where the next save writes.
        var sidePath = _folder.File(FilePreferenceStore.DefaultFileName + AtomicFile.TempSuffix);
        File.WriteAllText(sidePath, "{\"Ints\":{\"CurLev");

        var reopened = new FilePreferenceStore(_folder.Path);
        Assert.Equal(4, reopened.GetInt("CurLevel"));
        reopened.SetInt("CurLevel", 6);

        // The save must overwrite the leftover and then move it into place, leaving nothing under
        // the side name.
        Assert.False(File.Exists(sidePath));
        Assert.Equal(6, new FilePreferenceStore(_folder.Path).GetInt("CurLevel"));
    }

    /// <summary>
    /// The last two cases are valid JSON whose root is not an object, and they count as unreadable
    /// just like broken text.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string contents)
    {
        var path = _folder.File(FilePreferenceStore.DefaultFileName);
        File.WriteAllText(path, contents);
        var logger = new RecordingLogger();

        var store = new FilePreferenceStore(_folder.Path, logger: logger);

        Assert.False(store.HasKey("CurLevel"));
        // The suffix is spelled out here rather than taken from the constant, so renaming the
        // constant's value fails this test.
        Assert.Equal(contents, File.ReadAllText(path + ".corrupt"));
        Assert.Contains(logger.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(".corrupt", StringComparison.Ordinal));

        store.SetInt("CurLevel", 1);
        Assert.Equal(1, new FilePreferenceStore(_folder.Path).GetInt("CurLevel"));
    }

    /// <summary>
    /// One bad entry must not cost its neighbours. In the third case text, 1e400, 99999999999
    /// (above the int maximum of 2147483647), 1.5 and an object are all dropped and only Rate
    /// stays. In the fourth an array in place of Ints yields nothing, and of two entries called
    /// Name the later wins. The others cover a null text, a leading byte order mark and very deep
    /// nesting.
    /// </summary>
    [Theory]
    [InlineData("{\"Strings\": {\"LastLoginTime\": null, \"Name\": \"a\"}, \"Ints\": {\"CurLevel\": 3}}", "Name=a CurLevel=3")]
    [InlineData("\uFEFF{\"Ints\": {\"CurLevel\": 3}, \"Strings\": {\"Name\": \"a\"}}", "Name=a CurLevel=3")]
    [InlineData("{\"Ints\": {\"CurLevel\": \"twelve\", \"Rate\": 1, \"Big\": 1e400, \"Long\": 99999999999, \"Half\": 1.5, \"Deep\": {\"a\": [1]}}}", "Rate=1")]
    [InlineData("{\"Ints\": [1, 2], \"Strings\": {\"Name\": \"a\", \"Number\": 5, \"Name\": \"b\"}, \"Other\": true}", "Name=b")]
    [InlineData("{\"Ints\": {\"Deep\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]], \"Rate\": 1}}", "Rate=1")]
    public void Entries_that_hold_no_usable_value_are_dropped_one_by_one(string contents, string kept)
    {
        File.WriteAllText(_folder.File(FilePreferenceStore.DefaultFileName), contents);
        var logger = new RecordingLogger();

        var store = new FilePreferenceStore(_folder.Path, logger: logger);

        string[] keys = ["Name", "LastLoginTime", "CurLevel", "Rate", "Big", "Long", "Half", "Deep", "Number"];
        // A text value prints as itself and an integer through the fallback. Output follows the
        // order of the keys array, not of the file, so the first two cases expect the same string.
        var found = keys.Where(store.HasKey).Select(key => $"{key}={store.GetString(key, store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture))}");
        Assert.Equal(kept, string.Join(' ', found));
        // Dropping entries is not treated as corruption, so no copy is set aside.
        Assert.False(File.Exists(_folder.File(FilePreferenceStore.DefaultFileName + FilePreferenceStore.CorruptSuffix)));
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_kept_aside_is_never_replaced()
    {
        var path = _folder.File(FilePreferenceStore.DefaultFileName);
        File.WriteAllText(path, "{\"Ints\": {\"CurLevel\": 4");
        // A folder under the aside name blocks the move, leaving the store no way to preserve the
        // damaged file.
        Directory.CreateDirectory(path + FilePreferenceStore.CorruptSuffix);
        var store = new FilePreferenceStore(_folder.Path);
        var told = new List<WriteFailure>();
        store.WriteFailed += told.Add;

        store.SetInt("CurLevel", 1);
        store.SetString("LastLoginTime", "now");

        Assert.Equal("{\"Ints\": {\"CurLevel\": 4", File.ReadAllText(path));
        // Each failed save is announced, so two sets give two events, and the damaged file stays
        // untouched while memory moves on.
        Assert.Equal(2, told.Count);
        Assert.Equal(1, store.GetInt("CurLevel"));

        // Once the way aside is clear, the next save keeps the old file and writes everything held.
        Directory.Delete(path + FilePreferenceStore.CorruptSuffix);
        // Zero is also what GetInt answers for an absent key, yet setting a new key to it still
        // counts as a change and triggers the save.
        store.SetInt("Rate", 0);

        Assert.Equal("{\"Ints\": {\"CurLevel\": 4", File.ReadAllText(path + FilePreferenceStore.CorruptSuffix));
        var reopened = new FilePreferenceStore(_folder.Path);
        Assert.Equal((1, "now"), (reopened.GetInt("CurLevel"), reopened.GetString("LastLoginTime")));
        Assert.Null(store.PendingFailure);
    }

    [Fact]
    public void A_store_whose_file_is_a_folder_or_under_a_file_plays_on_in_memory_and_says_why()
    {
        Directory.CreateDirectory(_folder.File(FilePreferenceStore.DefaultFileName));
        File.WriteAllText(_folder.File("file"), "x");
        // The first store finds a folder where its file belongs; the second is given a plain file
        // as its folder. Neither can save.
        foreach (var store in new[] { new FilePreferenceStore(_folder.Path), new FilePreferenceStore(_folder.File("file")) })
        {
            var device = new DeviceInfo(store);

            store.SetInt("CurLevel", 2);

            Assert.Equal(2, store.GetInt("CurLevel"));
            // The identifier stays available through the store although it cannot be saved, so
            // DeviceInfo works for the session.
            Assert.Equal(device.UniqueIdentifier, store.GetString(DeviceInfo.UniqueIdentifierKey));
            Assert.Equal(store.FilePath, store.PendingFailure?.Path);
        }

        // Fresh stores, so each reason comes from this one set. The Select is lazy: the sets run
        // when the assertion below enumerates it.
        var reasons = new[] { new FilePreferenceStore(_folder.Path), new FilePreferenceStore(_folder.File("file")) }
            .Select(store => { store.SetInt("Rate", 1); return store.PendingFailure!.Reason; });
        Assert.Equal(["a folder stands where the file belongs", "its folder cannot be made"], reasons);
    }

    [SkippableFact]
    public void A_file_that_cannot_be_read_at_all_is_left_for_the_next_start_and_never_replaced()
    {
        // Reading this fails for anyone, root included, as a failing disk would.
        Skip.IfNot(OperatingSystem.IsLinux(), "the failing read comes from Linux's /proc");
        var path = _folder.File(FilePreferenceStore.DefaultFileName);
        File.CreateSymbolicLink(path, "/proc/self/mem");
        var store = new FilePreferenceStore(_folder.Path);

        store.SetInt("CurLevel", 1);

        Assert.Equal("the saved preferences could not be read", store.PendingFailure?.Reason);
        // Replacing the file would have put a regular one where the link stands, and moving it
        // aside would have removed the link, so an intact target rules out both.
        Assert.Equal("/proc/self/mem", new FileInfo(path).LinkTarget);
        Assert.Equal(1, store.GetInt("CurLevel"));
    }
}
