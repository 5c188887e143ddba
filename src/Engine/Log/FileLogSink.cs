using System.Text;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Engine.Log;

/// <summary>
/// Writes the run's lines to a new log file, flushed per line so a crash keeps the tail. The last
/// run's file is replaced; a link at the name is set aside (with a line in the new file), never
/// written through, and the file is always created new.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var notes = new List<string>();
        FileSystemEntry.SetAsideUnusable(path, notes.Add);
        // The last run's log (or a file that is not the game's) goes; a new one takes its name.
        if (File.Exists(path))
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FileSystemEntry.SetAside(path, $"it cannot be replaced: {e.Message}", notes.Add);
            }
        }
        writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
        {
            AutoFlush = true,
        };
        Path = path;
        foreach (var note in notes) Write(note);
    }

    public string Path { get; }

    public void Write(string line) => writer.WriteLine(line);

    public void Dispose() => writer.Dispose();
}
