/*
 * Tests a key/value preference store kept in a SQLite file, mostly by writing through the store
 * and then checking the result from outside it. xUnit builds a new instance of the class for each
 * test case, so each case works in its own temporary folder. FileValue reads a row over a second
 * connection and so sees only what is committed, while HoldWriteLock makes the store's writes fail
 * for as long as its connection is open. Other tests dispose the store and reopen it to see what
 * lasted, and one has a separate process write the file and then kills it.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Probe = Ironline.PrefsKillProbe.Program;

namespace Ironline.Engine.Tests.Prefs;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Holds names instead of stores because MemberData needs a static member, while the folder a
    /// store opens in belongs to the instance.
    /// </summary>
    public static TheoryData<string> Stores => new() { "sqlite", "memory" };

    /// <summary>
    /// Any name but "sqlite" gives the memory store, so a new kind needs a branch here as well as
    /// an entry in Stores.
    /// </summary>
    private IPreferenceStore Make(string kind) => kind == "sqlite" ? SqlitePreferenceStore.Open(_folder.Path) : new MemoryPreferenceStore();

    // The in-memory fallback must answer exactly like the file, or a run without a profile folder plays differently.
    [Theory]
    [MemberData(nameof(Stores))]
    public void Unwritten_keys_and_keys_of_another_type_read_as_the_reads_default(string kind)
    {
        using var store = Make(kind);
        Assert.Equal(0, store.GetInt("Gold"));
        Assert.Equal(0f, store.GetFloat("Music"));
        Assert.Equal("", store.GetString("Button-Fire"));
        // A default passed by the caller wins over the type's own zero or empty value: a missing
        // int reads as -1 here, not 0.
        Assert.Equal(-1, store.GetInt("LevelLockForm", -1));
        Assert.Equal(1.7f, store.GetFloat("Senstivity", 1.7f));
        Assert.Equal("{}", store.GetString("Button-Jump", "{}"));

        store.SetInt("i", 7);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "text");
        Assert.Equal((7, 2.5f, "text"), (store.GetInt("i", -1), store.GetFloat("f", -1f), store.GetString("s", "d")));
        // Nothing is converted between types. The int 7 under "i" reads neither as 7f nor as "7";
        // both reads give the caller's default.
        Assert.Equal((-1f, "d"), (store.GetFloat("i", -1f), store.GetString("i", "d")));
        Assert.Equal((-1, "d"), (store.GetInt("f", -1), store.GetString("f", "d")));
        Assert.Equal((-1, -1f), (store.GetInt("s", -1), store.GetFloat("s", -1f)));

        // A key written again with another type now holds that type only.
        store.SetInt("s", 3);
        Assert.Equal((3, "d"), (store.GetInt("s", -1), store.GetString("s", "d")));
    }

    [Fact]
    public void Values_survive_a_reopen_bit_for_bit()
    {
        // These include values that ordinary comparison cannot tell apart: -0f equals 0f, and the
        // last entry is a NaN whose bits differ from float.NaN.
        float[] floats = { 0.1f, 1.7f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN, BitConverter.Int32BitsToSingle(0x7FC0_1234) };
        int[] ints = { int.MinValue, -1, 0, 48_213, int.MaxValue };
        // The empty string must come back as a stored value, not as missing. The others would be
        // changed by a store that pasted text into its SQL or stopped at a nul.
        string[] strings = { "", "Gold", "{\"x\":101.5,\"y\":-7.25}", "quote ' and \" and \0 nul", "ünïcødé 火 🎯" };

        using (var store = SqlitePreferenceStore.Open(_folder.Path))
        {
            for (int i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
            for (int i = 0; i < ints.Length; i++) store.SetInt($"i{i}", ints[i]);
            for (int i = 0; i < strings.Length; i++) store.SetString($"s{i}", strings[i]);
            // Written as an int, then as a string: after the reopen the int read must give its
            // default 99, so no trace of the first type may remain in the file.
            store.SetInt("changed", 1);
            store.SetString("changed", "later");
        }

        using (var reopened = SqlitePreferenceStore.Open(_folder.Path))
        {
            // Bits are compared because == treats -0f as 0f. The defaults 99f, 99 and "missing"
            // are in none of the arrays, so a key that was not saved cannot pass.
            for (int i = 0; i < floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"f{i}", 99f)));
            for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], reopened.GetInt($"i{i}", 99));
            for (int i = 0; i < strings.Length; i++) Assert.Equal(strings[i], reopened.GetString($"s{i}", "missing"));
            Assert.Equal(("later", 99), (reopened.GetString("changed"), reopened.GetInt("changed", 99)));
        }
    }

    [Fact]
    public void The_file_is_in_wal_mode_with_one_typed_table()
    {
        using (var store = SqlitePreferenceStore.Open(_folder.Path)) store.SetFloat("Music", 0.5f);

        // WAL mode is recorded in the database file, so this new connection reports it without
        // having set it. Pooling is off so that disposing the connection really closes the file.
        using var connection = new SqliteConnection($"Data Source={_folder.ProfileFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Three statements give three result sets, read in this order. group_concat joins the
        // table names with commas, so the exact match with "prefs" below also rules out a second
        // table.
        command.CommandText = "PRAGMA journal_mode; SELECT group_concat(name) FROM sqlite_schema WHERE type = 'table'; SELECT type FROM prefs WHERE key = 'Music'";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        Assert.Equal("wal", reader.GetString(0));
        // NextResult moves to the next statement's rows and Read then steps onto the first one;
        // both must succeed before GetString may be called.
        Assert.True(reader.NextResult() && reader.Read());
        Assert.Equal("prefs", reader.GetString(0));
        Assert.True(reader.NextResult() && reader.Read());
        Assert.Equal("float", reader.GetString(0));
    }

    [Fact]
    public void A_row_of_an_unknown_type_reads_as_the_default_and_stays_in_the_file()
    {
        using (var store = SqlitePreferenceStore.Open(_folder.Path)) store.SetInt("Gold", 5);
        using (var connection = new SqliteConnection($"Data Source={_folder.ProfileFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Only a hand edit that lifts the table's checks can store this.
            command.CommandText = "PRAGMA ignore_check_constraints = ON; INSERT INTO prefs VALUES ('Diamonds', 'double', 1)";
            command.ExecuteNonQuery();
        }

        // Capture starts before the reopen, so an error counts whether it is logged on opening or
        // on reading. Gold, a good row beside the bad one, must still read as 5.
        using var log = new LogCapture();
        using (var reopened = SqlitePreferenceStore.Open(_folder.Path))
        {
            Assert.Equal((5, -1), (reopened.GetInt("Gold"), reopened.GetInt("Diamonds", -1)));
        }
        Assert.Single(log.Errors, e => e.Contains("'Diamonds'") && e.Contains("reads as the default"));
        Assert.True(File.Exists(_folder.ProfileFile));
    }

    [Fact]
    public void A_change_reaches_the_file_whole_when_its_outermost_scope_ends()
    {
        using var store = SqlitePreferenceStore.Open(_folder.Path);
        // Saved outside any scope, so 1500 is what the file must go on showing while the change
        // below is open.
        store.SetInt("Gold", 1500);
        using (store.Change("buy weapon Uzi"))
        {
            store.SetInt("Gold", 0);
            using (store.Change("equip"))
            {
                store.SetInt("WeaponUzi", 1);
                store.SetInt("WeaponSelected", 1);
            }
            // Reads see the change; the file does not, even after the nested scope ended.
            Assert.Equal((0, 1), (store.GetInt("Gold"), store.GetInt("WeaponUzi")));
            // Writes waiting in an open scope do not count as unsaved; the flag turns true when a
            // write to the file has failed.
            Assert.False(store.HasUnsavedChanges);
            Assert.Equal((1500L, (long?)null), (FileValue("Gold"), FileValue("WeaponUzi")));
        }
        // The writes of both scopes arrive together when the outer one ends: Gold goes from 1500
        // to 0 and both weapon keys appear.
        Assert.Equal((0L, 1L, 1L), (FileValue("Gold"), FileValue("WeaponUzi"), FileValue("WeaponSelected")));
    }

    // A full disk in the middle of a change leaves none of it in the file, and the retry saves all of it at once.
    [Fact]
    public void A_change_that_cannot_be_written_stays_unsaved_whole_and_is_saved_whole_later()
    {
        using var log = new LogCapture();
        using var store = SqlitePreferenceStore.Open(_folder.Path);
        store.SetInt("Gold", 1500);
        using (HoldWriteLock())
        {
            using (store.Change("collect VIP"))
            {
                store.SetInt("Gold", 1800);
                store.SetFloat("VipTotalValue", 0f);
            }
            // The write is tried when the scope ends. Its failure does not throw out of the using
            // block but is logged once, under the change's label and not under a key.
            Assert.True(store.HasUnsavedChanges);
            Assert.StartsWith($"Profile write of 'collect VIP' to '{_folder.ProfileFile}' failed (", Assert.Single(log.Errors));
        }
        // Freeing the lock saves nothing by itself. The pending values wait for the next write,
        // the retry timer or the close.
        Assert.Equal((1500L, (long?)null), (FileValue("Gold"), FileValue("VipTotalValue")));
        // A write to an unrelated key takes the whole pending change along, so Gold 1800 and
        // VipTotalValue are both in the file afterwards.
        store.SetInt("Diamonds", 2);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal((1800L, 0L), (FileValue("Gold"), FileValue("VipTotalValue")));
    }

    // A forced close (the game killed in the middle of an action) keeps the file as it was before the action.
    [Theory]
    [InlineData("close now")]
    [InlineData("dispose")]
    public void A_change_still_open_when_the_store_closes_is_not_saved(string how)
    {
        using var log = new LogCapture();
        var store = SqlitePreferenceStore.Open(_folder.Path);
        store.SetInt("Gold", 1500);
        // Kept in a variable without using, so that the store can be closed while the scope is
        // still open.
        var change = store.Change("buy weapon Uzi");
        store.SetInt("Gold", 0);
        if (how == "close now") Assert.True(store.CloseNow(TimeSpan.FromSeconds(1)));
        else store.Dispose();
        // Ending a scope after its store has closed must neither throw nor write Gold 0. The
        // store's Dispose below must likewise be harmless after CloseNow or an earlier Dispose.
        change.Dispose();
        store.Dispose();

        if (how == "dispose") Assert.Contains(log.Errors, e => e.Contains("'buy weapon Uzi' was still open"));
        using var reopened = SqlitePreferenceStore.Open(_folder.Path);
        Assert.Equal(1500, reopened.GetInt("Gold"));
    }

    /// <summary>The value the file holds for <paramref name="key"/>, read past the store (null when the key is not in it).</summary>
    private long? FileValue(string key)
    {
        using var connection = new SqliteConnection($"Data Source={_folder.ProfileFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // SQLite integers arrive as long. A value of any other storage type gives null just as a
        // missing row does, so use this only for keys whose stored value is an integer.
        return command.ExecuteScalar() is long n ? n : null;
    }

    /// <summary>Another connection's open write transaction: every write of the store fails until it is disposed.</summary>
    private SqliteConnection HoldWriteLock()
    {
        var other = new SqliteConnection($"Data Source={_folder.ProfileFile};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        // IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the first
        // write. SQLite allows one writer at a time, and in WAL mode readers can carry on.
        command.CommandText = "BEGIN IMMEDIATE";
        command.ExecuteNonQuery();
        // The transaction is left open on purpose. Disposing the connection rolls it back and
        // frees the lock, so the caller's using block sets how long writes fail.
        return other;
    }

    [Fact]
    public void Writes_that_fail_are_logged_once_kept_in_memory_and_saved_with_the_next_write_that_works()
    {
        using var log = new LogCapture();
        using (var store = SqlitePreferenceStore.Open(_folder.Path))
        {
            using (HoldWriteLock())
            {
                store.SetInt("Gold", 10);
                store.SetFloat("Music", 0.5f);
                Assert.Equal((10, 0.5f), (store.GetInt("Gold"), store.GetFloat("Music")));
                Assert.True(store.HasUnsavedChanges);
                Assert.Equal("the profile file cannot be written", store.UnsavedReason);
                // Two writes failed but one error is logged: it names Gold, the first to fail, and
                // the failure of Music adds none.
                string error = Assert.Single(log.Errors);
                Assert.StartsWith($"Profile write of 'Gold' to '{_folder.ProfileFile}' failed (", error);
            }
            // The lock is free again, so this write saves Gold and Music along with Diamonds and
            // clears the reason. The recovery is logged as Info, which keeps the error count at
            // one.
            store.SetInt("Diamonds", 3);
            Assert.False(store.HasUnsavedChanges);
            Assert.Null(store.UnsavedReason);
            Assert.Single(log.Errors);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message == $"Profile writes to '{_folder.ProfileFile}' work again.");
        }

        using var reopened = SqlitePreferenceStore.Open(_folder.Path);
        Assert.Equal((10, 0.5f, 3), (reopened.GetInt("Gold"), reopened.GetFloat("Music"), reopened.GetInt("Diamonds")));
    }

    // No later write comes (the player sits in a menu, or quits): the timer and the close still save what failed.
    [Theory]
    [InlineData("timer")]
    [InlineData("close")]
    public void A_failed_write_is_saved_without_another_write_once_the_file_takes_it_again(string by)
    {
        using var log = new LogCapture();
        var store = SqlitePreferenceStore.Open(_folder.Path);
        using (HoldWriteLock()) store.SetInt("Gold", 777);
        Assert.True(store.HasUnsavedChanges);

        if (by == "timer")
        {
            // Four retry intervals leave slack for a slow machine, and polling every 50 ms ends
            // the wait soon after the save.
            var until = DateTime.UtcNow + SqlitePreferenceStore.RetryInterval * 4;
            while (store.HasUnsavedChanges && DateTime.UtcNow < until) Thread.Sleep(50);
            Assert.False(store.HasUnsavedChanges);
        }
        // In the "close" case this call has to save the value; in the "timer" case nothing is left
        // to save by now.
        store.Dispose();

        Assert.DoesNotContain(log.Errors, e => e.Contains("could not be saved"));
        using var reopened = SqlitePreferenceStore.Open(_folder.Path);
        Assert.Equal(777, reopened.GetInt("Gold"));
    }

    [Fact]
    public void Closing_while_writes_still_fail_says_which_keys_were_not_saved()
    {
        using var log = new LogCapture();
        var store = SqlitePreferenceStore.Open(_folder.Path);
        using (HoldWriteLock())
        {
            store.SetInt("Gold", 1);
            store.SetString("Layout", "x");
            // Disposed while the lock is still held, so the last attempt to save fails too and the
            // loss has to be reported.
            store.Dispose();
        }
        Assert.Contains($"Profile: 2 change(s) could not be saved to '{_folder.ProfileFile}' before closing (the profile file cannot be written) and are lost: Gold, Layout.", log.Errors);
    }

    [Fact]
    public void The_write_ahead_log_stays_near_the_size_of_the_data_and_is_emptied_at_close()
    {
        long largest = 0;
        using (var store = SqlitePreferenceStore.Open(_folder.Path))
        {
            // 5000 writes go to only 40 keys, so the data stays small while each commit adds to
            // the log.
            for (int i = 0; i < 5000; i++)
            {
                store.SetInt($"key{i % 40}", i);
                // Samples the log 20 times, after writes 250, 500 and so on up to 5000.
                if (i % 250 == 249) largest = Math.Max(largest, new FileInfo(_folder.ProfileFile + "-wal").Length);
            }
        }
        // The lower bound shows that the log was in use. Even at SQLite's smallest page of 512
        // bytes, 5000 commits would come to about 2.5 MB if the log were not reused.
        Assert.InRange(largest, 1, 160 * 1024);
        var wal = new FileInfo(_folder.ProfileFile + "-wal");
        // SQLite may remove the log when the last connection closes, so a missing file counts as
        // empty.
        Assert.Equal(0, wal.Exists ? wal.Length : 0);
    }

    // The probe commits and then is killed with SIGKILL (Process.Kill on Unix): no dispose, no checkpoint, no exit handlers.
    [Fact]
    public async Task A_write_survives_the_process_being_killed_right_after_it()
    {
        // The dotnet command line sets DOTNET_HOST_PATH for processes it starts; otherwise the
        // host is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(Probe).Assembly.Location);
        start.ArgumentList.Add(_folder.Path);

        using var probe = Process.Start(start)!;
        try
        {
            // The ready line tells that the probe's writes are done, so the kill cannot come too
            // early. The timeout makes a hung probe fail the test, and a probe that ends silently
            // gives null.
            string? line = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            // On a mismatch the probe has ended (it sleeps only after a good write), so its stderr can be read to the end.
            if (line != Probe.ReadyLine) Assert.Fail($"probe said '{line}', stderr: {await probe.StandardError.ReadToEndAsync()}");
        }
        finally
        {
            // In finally, so a failed assertion leaves no sleeping process behind. The wait is
            // needed because ExitCode can be read only after the process has ended.
            probe.Kill();
            probe.WaitForExit();
        }

        Assert.NotEqual(0, probe.ExitCode);
        // The values were never checkpointed into the main file: they live in the write-ahead log alone.
        Assert.True(new FileInfo(_folder.ProfileFile + "-wal").Length > 0);
        // Opening the file makes SQLite recover the committed values from the log the killed
        // process left.
        using var store = SqlitePreferenceStore.Open(_folder.Path);
        Assert.Equal(Probe.Gold, store.GetInt("Gold"));
        Assert.Equal(Probe.Music, store.GetFloat("Music"));
        Assert.Equal(Probe.Layout, store.GetString("Button-Fire"));
    }
}
