/*
 * Checks what opening a player profile does with each state the disk can be in: missing, good,
 * damaged, foreign, locked by another store, or not a regular file. OpenProfile returns a store in
 * each case tested here, along with flags and texts that tell whether it is in memory, where a bad
 * file was moved and what to show the player. Tests compare these with the files left on disk and
 * with the error lines caught by the log capture. A store holds its profile until it is disposed,
 * so the order of Dispose calls matters in the tests that open twice.
 */
using Microsoft.Data.Sqlite;

namespace Ironline.Engine.Tests.Prefs;

public sealed class ProfileStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Made for each test before its body runs, so the counts of error lines start from an empty
    /// log.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_missing_folder_is_created_and_a_readable_profile_is_opened_as_it_is()
    {
        string folder = Path.Combine(_folder.Path, "a", "b");
        var first = ProfileStore.OpenProfile(folder);
        Assert.False(first.IsInMemory);
        first.Store.SetInt("Gold", 300);
        // Without this the first store would still hold the profile, and the second open would
        // fall back to memory.
        first.Store.Dispose();

        var second = ProfileStore.OpenProfile(folder);
        using (second.Store)
        {
            // Compares the three outcomes at once: on disk, nothing moved aside, nothing to
            // report.
            Assert.Equal((false, null, null), (second.IsInMemory, second.MovedAsidePath, second.Problem));
            Assert.Equal(300, second.Store.GetInt("Gold"));
        }
        Assert.Empty(_log.Errors);
        Assert.Empty(Directory.GetFiles(folder, "*corrupt*"));
    }

    /// <summary>
    /// Each text is also the case label in MakeUnreadableProfile. One without a case there leaves
    /// no file, and the test stops when it reads the bytes.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new()
    {
        "not a database",
        "a few bytes",
        "database header over garbage",
        "damaged pages",
        "another program's database",
        "prefs table of another shape",
        "newer schema version",
        "prefs table without its primary key",
        "prefs table with a trigger",
        "larger than 8 MB",
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_profile_is_moved_aside_untouched_and_a_fresh_one_starts(string kind)
    {
        MakeUnreadableProfile(kind);
        // Taken before the open, so the comparison below shows that the checks themselves changed
        // nothing in the file.
        byte[] original = File.ReadAllBytes(_folder.ProfileFile);

        var result = ProfileStore.OpenProfile(_folder.Path);
        using (result.Store)
        {
            Assert.False(result.IsInMemory);
            // One of the damaged files holds Gold 9, so 0 also shows that nothing was carried over
            // from it.
            Assert.Equal(0, result.Store.GetInt("Gold"));
            result.Store.SetInt("Gold", 5);
        }

        Assert.NotNull(result.MovedAsidePath);
        Assert.Matches(@"profile\.db\.corrupt-\d{8}T\d{6}Z$", result.MovedAsidePath);
        Assert.Equal(original, File.ReadAllBytes(result.MovedAsidePath));
        string error = Assert.Single(_log.Errors);
        Assert.Equal(result.Problem, error);
        Assert.Contains($"moved aside to '{result.MovedAsidePath}' and a fresh profile was started", error);
        Assert.DoesNotContain('\n', error);
        // A profile this large is never read into memory; the line says which limit it broke.
        if (kind == "larger than 8 MB") Assert.StartsWith($"Profile file '{_folder.ProfileFile}' is {original.Length} bytes with its log, more than the 8 MB a profile may be; it was moved aside", error);
        Assert.Equal($"Your saved progress could not be read. It was kept as {Path.GetFileName(result.MovedAsidePath)} and a new profile was started.", result.Notice);

        // Reads the value from disk through a new store, which shows that the fresh profile was
        // really saved. The first store is closed by now.
        using var fresh = SqlitePreferenceStore.Open(_folder.Path);
        Assert.Equal(5, fresh.GetInt("Gold"));
    }

    [Fact]
    public void The_write_ahead_log_of_a_damaged_profile_goes_aside_with_it_and_a_second_damage_gets_its_own_name()
    {
        File.WriteAllText(_folder.ProfileFile, "garbage");
        // SQLite finds a write-ahead log by the database's name plus "-wal", so a moved database
        // needs its log moved under the matching name.
        File.WriteAllText(_folder.ProfileFile + "-wal", "old log");
        var first = ProfileStore.OpenProfile(_folder.Path);
        first.Store.Dispose();
        Assert.Equal("old log", File.ReadAllText(first.MovedAsidePath + "-wal"));

        // Overwrites the fresh profile the first open left. Both opens can fall within one second,
        // so the time stamp alone would not keep the two names apart.
        File.WriteAllText(_folder.ProfileFile, "garbage again");
        var second = ProfileStore.OpenProfile(_folder.Path);
        second.Store.Dispose();

        Assert.NotEqual(first.MovedAsidePath, second.MovedAsidePath);
        Assert.Equal("garbage", File.ReadAllText(first.MovedAsidePath!));
        Assert.Equal("garbage again", File.ReadAllText(second.MovedAsidePath!));
        Assert.Equal(2, _log.Errors.Count);
    }

    // Tests may run as root, where permissions stop nothing; a path that runs through a regular file can never be a folder.
    [Fact]
    public void A_folder_that_cannot_be_created_gives_an_in_memory_profile_and_one_error_line()
    {
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "a file, not a folder");
        string folder = Path.Combine(blocker, "ironline");

        var result = ProfileStore.OpenProfile(folder);
        using (result.Store)
        {
            Assert.True(result.IsInMemory);
            result.Store.SetFloat("Music", 0.25f);
            // The default passed here is 1, so getting 0.25 shows that the memory store kept the
            // value.
            Assert.Equal(0.25f, result.Store.GetFloat("Music", 1f));
        }
        string error = Assert.Single(_log.Errors);
        Assert.Equal(result.Problem, error);
        Assert.StartsWith($"Profile folder '{folder}' could not be created (", error);
        Assert.EndsWith("this run keeps the profile in memory and saves nothing.", error);
        Assert.Equal("a file, not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_profile_path_that_is_a_folder_gives_an_in_memory_profile_and_is_left_alone()
    {
        Directory.CreateDirectory(_folder.ProfileFile);
        // A file inside the folder shows whether the fallback emptied, moved or replaced it.
        File.WriteAllText(Path.Combine(_folder.ProfileFile, "keep"), "x");

        var result = ProfileStore.OpenProfile(_folder.Path);
        result.Store.Dispose();

        Assert.True(result.IsInMemory);
        Assert.Null(result.MovedAsidePath);
        Assert.Single(_log.Errors);
        Assert.True(File.Exists(Path.Combine(_folder.ProfileFile, "keep")));
    }

    // Closing a connection folds the log into the file and deletes it, so the checks must not close it that way.
    [Fact]
    public void A_profile_of_a_shape_the_store_cannot_write_goes_aside_with_its_journal_as_it_was_found()
    {
        // Pooling is off so that disposing truly closes the connection; a pooled one would keep
        // the files open.
        using (var connection = new SqliteConnection($"Data Source={_folder.ProfileFile};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The columns and version are the expected ones; the missing primary key is the sole
            // thing wrong. The row is written after the switch to WAL, so it goes to the log
            // first.
            command.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE prefs (key TEXT, type TEXT, value ANY); PRAGMA user_version = 1;" +
                                  "INSERT INTO prefs VALUES ('Gold', 'int', 4200);";
            command.ExecuteNonQuery();
            // Set before the connection closes, this leaves the row in the -wal file. The byte
            // comparison and the query at the end both depend on it.
            SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        }
        byte[] db = File.ReadAllBytes(_folder.ProfileFile), wal = File.ReadAllBytes(_folder.ProfileFile + "-wal");
        Assert.NotEmpty(wal);

        var result = ProfileStore.OpenProfile(_folder.Path);
        result.Store.Dispose();

        Assert.False(result.IsInMemory);
        Assert.Contains("primary key", result.Problem);
        Assert.Equal(db, File.ReadAllBytes(result.MovedAsidePath!));
        Assert.Equal(wal, File.ReadAllBytes(result.MovedAsidePath + "-wal"));
        // Existence is enough here: SQLite uses the -shm file as a working index to the log, so
        // its bytes may change when the database is opened.
        Assert.True(File.Exists(result.MovedAsidePath + "-shm"));
        // The set still opens together: the row that lived only in the log is there.
        using var kept = new SqliteConnection($"Data Source={result.MovedAsidePath};Mode=ReadOnly;Pooling=False");
        kept.Open();
        using var read = kept.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = 'Gold'";
        // The provider returns SQLite integers as long, hence 4200L.
        Assert.Equal(4200L, read.ExecuteScalar());
    }

    [Fact]
    public void A_second_game_on_the_same_profile_runs_in_memory_with_a_notice_and_the_first_games_writes_survive()
    {
        var first = ProfileStore.OpenProfile(_folder.Path);
        // The first store stays open through the second open, which is what makes the profile
        // count as in use.
        first.Store.SetInt("Gold", 7760);

        var second = ProfileStore.OpenProfile(_folder.Path);
        Assert.True(second.IsInMemory);
        Assert.Equal("Another Ironline is using this profile; progress in this window is not saved.", second.Notice);
        Assert.Equal($"Profile file '{_folder.ProfileFile}' is in use by another Ironline; this run keeps the profile in memory and saves nothing.", Assert.Single(_log.Errors));
        // The memory profile starts empty and does not copy the 7760 from disk; the 14540 set next
        // must not turn up there either.
        Assert.Equal(0, second.Store.GetInt("Gold"));
        second.Store.SetInt("Gold", 14540);
        second.Store.Dispose();

        // Another profile folder is another game's to keep.
        var elsewhere = ProfileStore.OpenProfile(Path.Combine(_folder.Path, "second profile"));
        using (elsewhere.Store) Assert.False(elsewhere.IsInMemory);

        // Written after the second store has closed, to show that its closing did not disturb the
        // first one's hold on the file.
        first.Store.SetInt("Diamonds", 3);
        first.Store.Dispose();

        // The lock went with the first game; the next start opens the file it left.
        var third = ProfileStore.OpenProfile(_folder.Path);
        using (third.Store)
        {
            Assert.False(third.IsInMemory);
            Assert.Equal((7760, 3), (third.Store.GetInt("Gold"), third.Store.GetInt("Diamonds")));
        }
    }

    // Opening a FIFO for reading blocks until someone writes to it; a device never ends. Each is refused before it is opened.
    [Theory]
    [InlineData("", "fifo", "a FIFO (named pipe)")]
    [InlineData("-wal", "fifo", "a FIFO (named pipe)")]
    [InlineData("", "device", "a character device")]
    public void A_profile_file_that_is_not_a_regular_file_is_refused_at_once_and_left_alone(string suffix, string kind, string described)
    {
        string path = _folder.ProfileFile + suffix;
        // For the log case a good profile is made first, so the refusal can come from the log
        // alone. The store is closed before the FIFO takes the log's name.
        if (suffix != "") using (var store = SqlitePreferenceStore.Open(_folder.Path)) store.SetInt("Gold", 1);
        if (kind == "fifo") MakeFifo(path);
        else File.CreateSymbolicLink(path, "/dev/zero");

        // Run as a task so that an open that blocks fails the test after 10 seconds instead of
        // hanging the whole run.
        var opening = Task.Run(() => ProfileStore.OpenProfile(_folder.Path));
        // The log this test reads is its own thread's: the wait stays on that thread rather than await.
#pragma warning disable xUnit1031
        Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), "opening the profile blocked");
        var result = opening.Result;
#pragma warning restore xUnit1031
        result.Store.Dispose();

        Assert.True(result.IsInMemory);
        Assert.Null(result.MovedAsidePath);
        Assert.Equal(ProfileStore.InMemoryNotice(_folder.Path), result.Notice);
        Assert.Equal($"Profile file '{path}' is {described}, not a regular file, and is not opened; this run keeps the profile in memory and saves nothing.", Assert.Single(_log.Errors));
        // LinkTarget covers the device case, where the path is a symbolic link, should File.Exists
        // not report it.
        Assert.True(File.Exists(path) || new FileInfo(path).LinkTarget is not null);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*corrupt*"));
    }

    /// <summary>
    /// Runs the system's mkfifo command, so it needs a Unix-like machine. Checking the exit code
    /// makes a failed setup show here and not as a puzzling result later.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { path });
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void OpenOrFallback_hands_back_the_store_it_opened()
    {
        using var store = ProfileStore.OpenOrFallback(_folder.Path);
        // IsType wants the exact class, so the memory fallback would fail this even though both
        // serve as stores.
        Assert.IsType<SqlitePreferenceStore>(store);
    }

    /// <summary>
    /// Leaves one bad profile at the path OpenProfile looks at. The cases with a table vary one
    /// thing at a time where they can, so each reaches a different check.
    /// </summary>
    private void MakeUnreadableProfile(string kind)
    {
        switch (kind)
        {
            case "not a database":
                // The cast to byte wraps, giving 0, 37, 74 and so on to 222, then 3: a repeatable
                // pattern that does not begin with SQLite's header.
                File.WriteAllBytes(_folder.ProfileFile, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray());
                break;
            case "larger than 8 MB":
                // Nine strings of 1 MiB pass the 8 MB limit. The expected error quotes the length
                // of the database file as the size with its log, so the store has to be closed
                // before the file is measured.
                using (var store = SqlitePreferenceStore.Open(_folder.Path))
                    for (int i = 0; i < 9; i++) store.SetString($"Button-{i}", new string('x', 1024 * 1024));
                break;
            case "a few bytes":
                File.WriteAllText(_folder.ProfileFile, "{}");
                break;
            case "database header over garbage":
                // The first 16 bytes, ending in the zero, are SQLite's real file signature, so a
                // check of those alone would accept the file.
                File.WriteAllBytes(_folder.ProfileFile, "SQLite format 3\0"u8.ToArray().Concat(Enumerable.Repeat((byte)0xEE, 5000)).ToArray());
                break;
            case "damaged pages":
                // 400 values of 40 characters come to 16,000 bytes, so the table needs several
                // 4096-byte pages.
                using (var store = SqlitePreferenceStore.Open(_folder.Path))
                    for (int i = 0; i < 400; i++) store.SetString($"key{i}", new string('v', 40));
                // Closes pooled connections first, so none holds the file or its cached pages
                // while bytes are overwritten behind SQLite's back.
                SqliteConnection.ClearAllPools();
                // OpenWrite does not shorten an existing file, so all but the 4096 bytes written
                // stays as it was.
                using (var file = File.OpenWrite(_folder.ProfileFile))
                {
                    // Page 2 is the table's root; page 1 (the header and schema) stays intact.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
                }
                break;
            case "another program's database":
                Sql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "prefs table of another shape":
                Sql("CREATE TABLE prefs (k TEXT, v TEXT); PRAGMA user_version = 1;");
                break;
            case "newer schema version":
                // The table has the expected shape, so the version number is all that can give
                // this one away.
                Sql("CREATE TABLE prefs (key TEXT PRIMARY KEY, type TEXT, value ANY); PRAGMA user_version = 2;");
                break;
            case "prefs table without its primary key":
                Sql("CREATE TABLE prefs (key TEXT, type TEXT, value ANY); INSERT INTO prefs VALUES ('Gold', 'int', 9); PRAGMA user_version = 1;");
                break;
            case "prefs table with a trigger":
                // Reads and inserts would work here; the trigger aborts a change to an existing
                // key, so the trouble would otherwise surface at a later save.
                Sql("CREATE TABLE prefs (key TEXT PRIMARY KEY, type TEXT, value ANY);" +
                    "CREATE TRIGGER no_writes BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'read only'); END; PRAGMA user_version = 1;");
                break;
        }
    }

    /// <summary>
    /// Creates the database if it is missing and runs each statement in the text. With pooling off,
    /// the file is closed on return, and the test can read its bytes.
    /// </summary>
    private void Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_folder.ProfileFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
