using System.Globalization;
using System.Text;

namespace Ironline.Engine;

/// <summary>
/// The log kept as a file in the profile folder, so a player who started the game from a desktop menu, with no
/// terminal, still has one to send with a fault report. Each run starts <see cref="FileName"/> afresh and keeps
/// the runs before it as ironline.1.log (the last) to ironline.<see cref="KeptRuns"/>.log. Past
/// <see cref="MaxBytes"/> a run's file takes no more lines, so a fault that logs every frame cannot fill the
/// disk. Writing never throws: a file that fails loses its lines, and the terminal still has them.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "ironline.log";
    public const int KeptRuns = 3;
    public const long MaxBytes = 8L * 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private StreamWriter? _writer;
    private long _written;

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        _writer = writer;
    }

    /// <summary>The file's full path, for the lines that point a player at it.</summary>
    public string Path { get; }

    /// <summary>
    /// Starts a fresh log in <paramref name="folder"/> (made when missing), the previous ones moved down a place,
    /// and writes <paramref name="header"/> as its first line. Null, with <paramref name="problem"/> saying why,
    /// when the folder cannot take one or another game is writing the log there.
    /// </summary>
    public static LogFile? Open(string folder, string header, out string? problem)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                if (InUse(path))
                {
                    problem = $"{path} is being written by another Ironline on the same profile";
                    return null;
                }
                MoveOlderRunsDown(folder);
            }
            // Others may read the log while the game runs; no second game may write it (on Linux this is an advisory lock).
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            var log = new LogFile(path, new StreamWriter(stream, Utf8) { AutoFlush = true });
            log.WriteRaw(header);
            problem = null;
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"{path} cannot be written ({e.Message})";
            return null;
        }
    }

    /// <summary>Appends one line, stamped with the UTC time of day.</summary>
    public void WriteLine(string line) =>
        WriteRaw($"{DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {line}");

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
                // The last lines were flushed as they came; a close that fails loses nothing more.
            }
            _writer = null;
        }
    }

    private void WriteRaw(string text)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                long bytes = Utf8.GetByteCount(text) + 1;
                if (_written + bytes > MaxBytes)
                {
                    _writer.WriteLine($"The log stops here: it reached {MaxBytes / (1024 * 1024)} MiB. The terminal has the rest of this run.");
                    Dispose();
                    return;
                }
                _writer.WriteLine(text);
                _written += bytes;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
            {
                // A full disk or a folder gone: the terminal keeps the lines.
                Dispose();
            }
        }
    }

    /// <summary>True when another process holds the log open for writing (a second game on the same profile).</summary>
    private static bool InUse(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static void MoveOlderRunsDown(string folder)
    {
        string Older(int n) => System.IO.Path.Combine(folder, $"ironline.{n}.log");
        File.Delete(Older(KeptRuns));
        for (int n = KeptRuns - 1; n >= 1; n--)
            if (File.Exists(Older(n))) File.Move(Older(n), Older(n + 1));
        File.Move(System.IO.Path.Combine(folder, FileName), Older(1));
    }
}
