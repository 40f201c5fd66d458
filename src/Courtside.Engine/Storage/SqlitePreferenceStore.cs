using System.Globalization;
using System.Text;
using Courtside.Engine.Core;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Courtside.Engine.Storage;

/// <summary>
/// The desktop store: one SQLite file, <c>prefs.db</c>, in the data folder. Reads come from a copy in memory;
/// every set is written to the file at once, in its own transaction (the sets of a batch in one together).
/// A write the disk refuses does not stop the game: the copy in memory goes on, the key stays unsaved and is
/// written with the next set or <see cref="Save"/>, and <see cref="SaveProblem"/> says why until then.
/// </summary>
/// <remarks>
/// Journal: WAL with synchronous=NORMAL. A commit is then a write into the WAL file without an fsync, which
/// costs tens of microseconds instead of the milliseconds of a disk flush on every coin. The written pages are
/// in the operating system's cache the moment the call returns, so a crash or kill of the process loses
/// nothing (the durability test kills a writer mid-stream); only a power cut can lose the last commits, and
/// even then the file stays consistent.
/// The journal is folded back into the file once it passes <see cref="CheckpointPages"/> pages and cut back to
/// <see cref="JournalSizeLimit"/>, so it never grows to fill a small disk; a write that fails folds it and cuts it to
/// nothing before its one retry, which frees the room the journal itself had taken.
/// The connection holds the file in exclusive locking mode for its lifetime: a second running copy of the
/// game fails to open instead of interleaving two sets of progress.
/// A file that cannot be read is never repaired or overwritten: it is moved aside with a timestamp.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";
    private const int SchemaVersion = 1;
    private const int BusyTimeoutSeconds = 3;
    /// <summary>
    /// Journal pages after which a commit folds the journal back into the file. Small, so the journal stays a few
    /// hundred kilobytes on a small disk instead of the megabytes SQLite lets it reach by default.
    /// </summary>
    internal const int CheckpointPages = 64;
    /// <summary>The size the journal file is cut back to whenever it is folded back and starts again.</summary>
    internal const long JournalSizeLimit = 256 * 1024;
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    private readonly int _busyTimeoutSeconds;
    private readonly MemoryPreferenceStore _cache = new();
    private SqliteConnection? _connection;
    private sqlite3 _db = null!;
    private sqlite3_stmt _upsert = null!;
    private sqlite3_stmt _delete = null!;
    private sqlite3_stmt _deleteAll = null!;
    private sqlite3_stmt _begin = null!;
    private sqlite3_stmt _commit = null!;
    private sqlite3_stmt _rollback = null!;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private bool _unsavedDeleteAll;
    private int _batchDepth;
    private byte[] _keyBytes = new byte[256];
    private byte[] _textBytes = new byte[1024];

    /// <summary>Opens or creates <c>prefs.db</c> in <paramref name="folder"/> (the per-user data folder when null).</summary>
    /// <exception cref="PreferenceStoreException">The folder cannot be created or the file cannot be written.</exception>
    public SqlitePreferenceStore(string? folder = null)
        : this(folder, BusyTimeoutSeconds)
    {
    }

    /// <summary>Tests: how long to wait for a file another program holds before calling it in use.</summary>
    internal SqlitePreferenceStore(string? folder, int busyTimeoutSeconds)
    {
        _busyTimeoutSeconds = busyTimeoutSeconds;
        Folder = Path.GetFullPath(folder ?? DefaultDataDirectory());
        FilePath = Path.Combine(Folder, FileName);
        EnsureFolder(Folder);

        var existed = File.Exists(FilePath);
        var problem = TryOpenAndLoad();
        if (problem is null)
        {
            OpenResult = new StoreOpenResult(!existed, null, null);
        }
        else
        {
            var movedTo = MoveAside(problem);
            var again = TryOpenAndLoad();
            if (again is not null)
                throw new PreferenceStoreException($"A fresh progress file at {FilePath} could not be created: {again}");
            OpenResult = new StoreOpenResult(true, movedTo, problem);
        }

        try
        {
            FinishOpening();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string Folder { get; }
    public string FilePath { get; }
    public StoreOpenResult OpenResult { get; }

    /// <summary>The per-user save folder the platform expects (see <see cref="SaveFolder"/>).</summary>
    public static string DefaultDataDirectory() => SaveFolder.Default();

    public int GetInt(string key, int defaultValue = 0)
    {
        ThrowIfDisposed();
        return _cache.GetInt(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ThrowIfDisposed();
        return _cache.GetString(key, defaultValue);
    }

    public bool HasKey(string key)
    {
        ThrowIfDisposed();
        return _cache.HasKey(key);
    }

    public void SetInt(string key, int value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        _cache.SetInt(key, value);
        MarkUnsaved(key);
    }

    public void SetString(string key, string value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        _cache.SetString(key, value ?? string.Empty);
        MarkUnsaved(key);
    }

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        _cache.DeleteKey(key);
        MarkUnsaved(key);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        _cache.DeleteAll();
        _unsaved.Clear();
        _unsavedDeleteAll = true;
        if (_batchDepth == 0) WriteUnsaved();
    }

    public void Save()
    {
        ThrowIfDisposed();
        if (_batchDepth == 0) WriteUnsaved();
    }

    public void BeginBatch()
    {
        ThrowIfDisposed();
        _batchDepth++;
    }

    public void EndBatch()
    {
        ThrowIfDisposed();
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without a BeginBatch.");
        if (--_batchDepth == 0) WriteUnsaved();
    }

    public string? SaveProblem { get; private set; }

    /// <summary>Keys changed in memory and not yet in the file.</summary>
    public int UnsavedCount => _unsaved.Count + (_unsavedDeleteAll ? 1 : 0);

    /// <summary>Tests: every write fails with this SQLite result code while it is not 0, as a full disk would.</summary>
    internal int SimulatedWriteError { get; set; }

    public void Dispose()
    {
        if (_connection is null) return;
        if (_db is not null && _upsert is not null)
        {
            _batchDepth = 0;
            if (!WriteUnsaved())
                Log.Warn($"{UnsavedCount.ToString(CultureInfo.InvariantCulture)} changed preferences could not be saved to {FilePath} before closing: {SaveProblem}.");
        }
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _begin?.Dispose();
        _commit?.Dispose();
        _rollback?.Dispose();
        _connection.Dispose();
        _connection = null;
    }

    /// <summary>Tests: drops the connection the way a kill would, without writing what is unsaved.</summary>
    internal void AbandonForTests()
    {
        _unsaved.Clear();
        _unsavedDeleteAll = false;
        Dispose();
    }

    private void MarkUnsaved(string key)
    {
        _unsaved.Add(key);
        if (_batchDepth == 0) WriteUnsaved();
    }

    // Writes every unsaved key as it is in memory now, in one transaction when there are several, so the file
    // always holds a state the game was in. A failure leaves the keys unsaved for the next attempt.
    // Returns true when the file is up to date.
    private bool WriteUnsaved()
    {
        if (_unsaved.Count == 0 && !_unsavedDeleteAll) return true;
        int rc = TryWriteUnsaved();
        // The journal itself may be what fills the disk: fold it back into the file and cut it to nothing, then try
        // once more. The fold writes pages the file already has, so it needs next to no room of its own.
        if (rc != raw.SQLITE_OK && SimulatedWriteError == raw.SQLITE_OK && TruncateJournal() == raw.SQLITE_OK) rc = TryWriteUnsaved();
        return Reported(rc);
    }

    private int TryWriteUnsaved()
    {
        int rc = SimulatedWriteError;
        if (rc != raw.SQLITE_OK) return rc;
        bool several = _unsavedDeleteAll || _unsaved.Count > 1;
        if (several) rc = Step(_begin);
        if (rc == raw.SQLITE_OK && _unsavedDeleteAll) rc = Step(_deleteAll);
        if (rc == raw.SQLITE_OK)
        {
            foreach (var key in _unsaved)
            {
                rc = WriteEntry(key);
                if (rc != raw.SQLITE_OK) break;
            }
        }
        if (rc == raw.SQLITE_OK && several) rc = Step(_commit);
        if (rc != raw.SQLITE_OK && raw.sqlite3_get_autocommit(_db) == 0) Step(_rollback);
        return rc;
    }

    private int TruncateJournal() => raw.sqlite3_wal_checkpoint_v2(_db, null, raw.SQLITE_CHECKPOINT_TRUNCATE, out _, out _);

    // Reports the outcome of a write: the file is up to date, or why it is not.
    private bool Reported(int rc)
    {
        if (rc == raw.SQLITE_OK)
        {
            _unsaved.Clear();
            _unsavedDeleteAll = false;
            if (SaveProblem is not null)
            {
                SaveProblem = null;
                Log.Info($"Progress is saved again to {FilePath}.");
            }
            return true;
        }
        var reason = DescribeWriteFailure(rc);
        if (reason != SaveProblem)
        {
            SaveProblem = reason;
            var detail = SimulatedWriteError != 0 ? raw.sqlite3_errstr(rc).utf8_to_string() : raw.sqlite3_errmsg(_db).utf8_to_string();
            Log.Warn($"Progress cannot be saved to {FilePath}: {reason} ({detail}, code {rc.ToString(CultureInfo.InvariantCulture)}). " +
                     "The game goes on and saves as soon as it can.");
        }
        return false;
    }

    private int WriteEntry(string key)
    {
        sqlite3_stmt stmt;
        int rc;
        if (_cache.TryGetEntry(key, out var intValue, out var text))
        {
            stmt = _upsert;
            rc = BindKey(stmt, key);
            if (rc == raw.SQLITE_OK)
            {
                if (text is null)
                {
                    rc = raw.sqlite3_bind_int(stmt, 2, intValue);
                    if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_null(stmt, 3);
                }
                else
                {
                    rc = raw.sqlite3_bind_null(stmt, 2);
                    var length = Encode(text, ref _textBytes);
                    if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_text(stmt, 3, new ReadOnlySpan<byte>(_textBytes, 0, length));
                }
            }
        }
        else
        {
            stmt = _delete;
            rc = BindKey(stmt, key);
        }
        if (rc != raw.SQLITE_OK)
        {
            raw.sqlite3_reset(stmt);
            raw.sqlite3_clear_bindings(stmt);
            return rc;
        }
        return Step(stmt);
    }

    // What the player is told: the disk, the folder or the file, in plain words.
    private string DescribeWriteFailure(int rc)
    {
        var primary = rc & 0xFF;
        if (primary == raw.SQLITE_FULL) return "the disk is full";
        if (primary is raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_CANTOPEN or raw.SQLITE_IOERR && !FolderIsWritable(Folder))
            return $"the save folder {Folder} is read-only";
        return primary switch
        {
            raw.SQLITE_READONLY or raw.SQLITE_PERM => $"the progress file {FilePath} is read-only",
            raw.SQLITE_BUSY or raw.SQLITE_LOCKED => "the progress file is in use by another program",
            _ => raw.sqlite3_errstr(rc).utf8_to_string(),
        };
    }

    private static bool FolderIsWritable(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Opens the file and loads every entry, reading only: a damaged file must leave here byte for byte as it
    // came. Returns what is wrong with the file, or null when it is sound (or was absent and is now created).
    private string? TryOpenAndLoad()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = _busyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA locking_mode=EXCLUSIVE;");
            var problem = Validate(connection) ?? Load(connection);
            if (problem is null)
            {
                _connection = connection;
                return null;
            }
            CloseWithoutCheckpoint(connection);
            return problem;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            CloseWithoutCheckpoint(connection);
            _cache.DeleteAll();
            return e.Message;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Unusable(e);
        }
    }

    private static string? Validate(SqliteConnection connection)
    {
        long objects = Scalar<long>(connection, "SELECT count(*) FROM sqlite_master;");
        if (objects == 0)
        {
            // A new (or empty) file: give it the table. Written in one transaction so a kill leaves no half schema.
            Execute(connection,
                "BEGIN IMMEDIATE;" +
                "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER NULL, text_value TEXT NULL) WITHOUT ROWID;" +
                $"PRAGMA user_version={SchemaVersion};" +
                "COMMIT;");
            return null;
        }

        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check;";
            using var reader = check.ExecuteReader();
            var first = reader.Read() ? reader.GetString(0) : "no answer";
            if (first != "ok")
            {
                var detail = first;
                for (var i = 0; i < 3 && reader.Read(); i++) detail += "; " + reader.GetString(0);
                return "integrity check failed: " + detail;
            }
        }

        var version = Scalar<long>(connection, "PRAGMA user_version;");
        if (version != SchemaVersion) return $"not a preferences file (schema version {version.ToString(CultureInfo.InvariantCulture)}, expected {SchemaVersion.ToString(CultureInfo.InvariantCulture)})";

        using (var columns = connection.CreateCommand())
        {
            columns.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid;";
            using var reader = columns.ExecuteReader();
            var expected = 0;
            while (reader.Read())
            {
                var name = reader.GetString(0);
                var type = reader.GetString(1);
                var pk = reader.GetInt64(2);
                var fits = expected switch
                {
                    0 => name == "key" && type == "TEXT" && pk == 1,
                    1 => name == "int_value" && type == "INTEGER" && pk == 0,
                    2 => name == "text_value" && type == "TEXT" && pk == 0,
                    _ => false,
                };
                if (!fits) return "the prefs table has unexpected columns";
                expected++;
            }
            if (expected != 3) return expected == 0 ? "the prefs table is missing" : "the prefs table has unexpected columns";
        }
        return null;
    }

    private string? Load(SqliteConnection connection)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, int_value, text_value FROM prefs;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            var key = reader.GetString(0);
            if (!reader.IsDBNull(2))
            {
                _cache.SetString(key, reader.GetString(2));
            }
            else if (!reader.IsDBNull(1))
            {
                var value = reader.GetInt64(1);
                if (value is < int.MinValue or > int.MaxValue)
                {
                    Log.Warn($"Preference \"{key}\" in {FilePath} holds {value.ToString(CultureInfo.InvariantCulture)}, outside the integer range; it is ignored.");
                    continue;
                }
                _cache.SetInt(key, (int)value);
            }
        }
        return null;
    }

    // The file is sound: switch to WAL, prove it can be written, and prepare the write statements.
    private void FinishOpening()
    {
        var connection = _connection!;
        try
        {
            var mode = Scalar<string>(connection, "PRAGMA journal_mode=WAL;");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warn($"{FilePath} could not use a write-ahead log (journal mode {mode}); saves are slower but still immediate.");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            Execute(connection, $"PRAGMA wal_autocheckpoint={CheckpointPages.ToString(CultureInfo.InvariantCulture)};");
            Execute(connection, $"PRAGMA journal_size_limit={JournalSizeLimit.ToString(CultureInfo.InvariantCulture)};");
            // A real write: fails at once on a read-only file or folder, and takes the exclusive lock.
            Execute(connection, $"PRAGMA user_version={SchemaVersion};");
            _db = connection.Handle!;
            if (raw.sqlite3_db_readonly(_db, "main") == 1)
                throw new PreferenceStoreException($"The progress file {FilePath} is read-only; progress could not be saved. Check the file's permissions.");
        }
        catch (SqliteException e)
        {
            throw Unusable(e);
        }

        _upsert = Prepare("INSERT INTO prefs (key, int_value, text_value) VALUES (?1, ?2, ?3) " +
                          "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value;");
        _delete = Prepare("DELETE FROM prefs WHERE key = ?1;");
        _deleteAll = Prepare("DELETE FROM prefs;");
        _begin = Prepare("BEGIN IMMEDIATE;");
        _commit = Prepare("COMMIT;");
        _rollback = Prepare("ROLLBACK;");
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(_db, sql, out sqlite3_stmt stmt);
        if (rc != raw.SQLITE_OK)
            throw new PreferenceStoreException($"Cannot prepare a statement on {FilePath}: {raw.sqlite3_errmsg(_db).utf8_to_string()}");
        return stmt;
    }

    private int BindKey(sqlite3_stmt stmt, string key)
    {
        var length = Encode(key, ref _keyBytes);
        return raw.sqlite3_bind_text(stmt, 1, new ReadOnlySpan<byte>(_keyBytes, 0, length));
    }

    // UTF-8 into a buffer kept across calls (bound values are copied by SQLite), so a set allocates nothing.
    private static int Encode(string text, ref byte[] buffer)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (needed > buffer.Length) buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        return Encoding.UTF8.GetBytes(text, 0, text.Length, buffer, 0);
    }

    // Runs a statement to its end; SQLITE_OK when it is done, else the failure's code.
    private static int Step(sqlite3_stmt stmt)
    {
        var rc = raw.sqlite3_step(stmt);
        raw.sqlite3_reset(stmt);
        raw.sqlite3_clear_bindings(stmt);
        return rc == raw.SQLITE_DONE ? raw.SQLITE_OK : rc;
    }

    private string MoveAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FilePath + ".corrupt-" + stamp;
        for (var n = 1; TargetTaken(target); n++)
            target = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, target, overwrite: false);
            foreach (var suffix in CompanionSuffixes)
            {
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix, overwrite: false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException(
                $"The progress file {FilePath} is damaged ({problem}) and could not be moved aside to {target}: {e.Message}", e);
        }
        Log.Warn($"The progress file {FilePath} could not be read ({problem}). It was moved to {target} and progress starts fresh.");
        return target;
    }

    private static bool TargetTaken(string target)
    {
        if (File.Exists(target)) return true;
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(target + suffix)) return true;
        }
        return false;
    }

    private static void EnsureFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new PreferenceStoreException($"The save folder {folder} cannot be created: {e.Message}", e);
        }
    }

    // A damaged file is closed without the usual checkpoint so that nothing is written into it.
    private static void CloseWithoutCheckpoint(SqliteConnection connection)
    {
        if (connection.Handle is { } handle)
            raw.sqlite3_db_config(handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        connection.Dispose();
    }

    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_FORMAT;

    private PreferenceStoreException Unusable(SqliteException e)
    {
        var code = e.SqliteErrorCode & 0xFF;
        // A folder that cannot be written shows up as several codes (an I/O error when the journal cannot be
        // made); saying so is what the player can act on.
        if (code is raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_CANTOPEN or raw.SQLITE_IOERR && !FolderIsWritable(Folder))
            return new PreferenceStoreException($"The save folder {Folder} is read-only, so progress cannot be saved there. " +
                                                "Make it writable, or choose another folder with --data-dir.", e);
        var why = code switch
        {
            raw.SQLITE_BUSY or raw.SQLITE_LOCKED => "it is in use by another running program",
            raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_CANTOPEN => "the file cannot be written",
            raw.SQLITE_FULL => "the disk is full",
            _ => null,
        };
        return why is null
            ? new PreferenceStoreException($"The progress file {FilePath} cannot be used: {e.Message}", e)
            : new PreferenceStoreException($"The progress file {FilePath} cannot be used: {why}.", e);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static T Scalar<T>(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (T)Convert.ChangeType(command.ExecuteScalar()!, typeof(T), CultureInfo.InvariantCulture);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_connection is null, this);
}
