namespace Vellumgate.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <param name="Exception">Set when the line reports one; <paramref name="StackTrace"/> is empty otherwise.</param>
public sealed record LogLine(LogLevel Level, string Message, string StackTrace = "", Exception? Exception = null)
{
    public override string ToString() => $"[{Level}] {Message}" + (StackTrace == "" ? "" : "\n" + StackTrace);
}

/// <summary>The game's log. Nothing written here stops the game.</summary>
public static class Log
{
    /// <summary>The name of the file in the data folder that a game keeps its log in.</summary>
    public const string FileName = "Vellumgate.log";

    /// <summary>Hears every line until the world ends.</summary>
    public static event Action<LogLine>? Written;

    public static void Info(object? message) => Write(new(LogLevel.Info, $"{message}"));

    public static void Warning(object? message) => Write(new(LogLevel.Warning, $"{message}"));

    public static void Error(object? message) => Write(new(LogLevel.Error, $"{message}"));

    public static void Exception(Exception exception) =>
        Write(
            new(
                LogLevel.Error,
                $"{exception.GetType().Name}: {exception.Message}",
                $"{exception.InnerException}{exception.StackTrace}",
                exception
            )
        );

    /// <summary>
    /// Copies every line to a file, replacing what it held, until the answer is disposed. Whatever stands in its place
    /// and is not a plain file, such as a folder, a link or a pipe, is moved aside first, so that the log is written
    /// where it is asked for and nowhere else. Where the file still cannot be made, the game goes on without it, and
    /// says so once: it is worth more than its log.
    /// </summary>
    public static IDisposable ToFile(string path)
    {
        if (Open(path, FileMode.Create) is not { } stream)
            return TextWriter.Null;
        var file = new Closing(Writer(stream), path);
        Written += file.Write;
        Application.DataFolderRemade += file.Follow;
        return file;
    }

    /// <summary>As <see cref="ToFile"/>, into a stream that is already open, which the answer closes.</summary>
    internal static IDisposable ToStream(Stream stream)
    {
        var file = new Closing(Writer(stream), null);
        Written += file.Write;
        return file;
    }

    private static FileStream? Open(string path, FileMode mode)
    {
        try
        {
            Entry.ClearFor(path);
            return new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log is not kept in '{path}': {e.Message}");
            return null;
        }
    }

    private static TextWriter Writer(Stream stream) =>
        TextWriter.Synchronized(new StreamWriter(stream) { AutoFlush = true });

    internal static void DropListeners() => Written = null;

    private static void Write(LogLine line) => Written?.Invoke(line);

    /// <summary>
    /// The log's file. Closing it writes what a full disk kept from being written, which is still waiting to be, and
    /// closing tries once more; that it fails again must not crash a game that is closing well.
    /// </summary>
    /// <param name="path">Where the file is, for one that follows its folder when the folder is made again.</param>
    private sealed class Closing(TextWriter writer, string? path) : IDisposable
    {
        public void Write(LogLine line)
        {
            try
            {
                writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not take the game down, and there is nowhere left to say so.
            }
        }

        /// <summary>The folder was taken away and made again: what is said from now on goes to a file there.</summary>
        public void Follow(string folder)
        {
            if (
                path is null
                || !Application.Holds(folder, path)
                || Entry.At(path) != EntryKind.None
                || Open(path, FileMode.Append) is not { } stream
            )
                return;
            var gone = writer;
            writer = Writer(stream);
            Close(gone);
        }

        public void Dispose()
        {
            Application.DataFolderRemade -= Follow;
            Written -= Write;
            Close(writer);
        }

        private static void Close(TextWriter writer)
        {
            try
            {
                writer.Dispose();
            }
            catch (IOException) { }
        }
    }
}
