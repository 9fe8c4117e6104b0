using System.Text;

namespace Brasslane.Platform.Core;

public sealed partial class Log
{
    private static readonly UTF8Encoding FileEncoding = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly byte[] NewLine = FileEncoding.GetBytes(Environment.NewLine);

    private void OpenFile()
    {
        // Unbuffered: every line is on the disk when Write returns, and a failed write leaves nothing pending
        // that a later flush or the finalizer could fail on again.
        var stream = new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        _fileBytes = stream.Length;
        _file = stream;
    }

    private void WriteToFile(string formatted)
    {
        if (_file is null) return;
        var bytes = FileEncoding.GetBytes(formatted);
        var size = bytes.Length + NewLine.Length;
        try
        {
            if (_fileBytes > 0 && _fileBytes + size > MaxFileBytes) Rotate();
            if (_file is null) return;
            _file.Write(bytes);
            _file.Write(NewLine);
            _fileBytes += size;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GiveUpFile(e);
        }
    }

    // A full disk, a file that turned read-only, a special file that takes no bytes: the run goes on with the console.
    private void GiveUpFile(Exception e)
    {
        CloseFile();
        // The console becomes the log: it takes the information lines too, still never the debug lines.
        ToConsole = true;
        if (ConsoleLevel > LogLevel.Info) ConsoleLevel = LogLevel.Info;
        Write(LogLevel.Warning, $"the log file {_filePath} cannot be written ({e.Message}); the log goes to the console from here on. Free some disk space or choose another file with --log");
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered, so nothing is lost here.
        }
    }

    private void WriteToConsole(LogLevel level, string formatted)
    {
        try
        {
            if (level == LogLevel.Error) (_error ?? Console.Error).WriteLine(formatted);
            else (_output ?? Console.Out).WriteLine(formatted);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed or full terminal must not end the run; the file and the list still have the line.
        }
    }

    // Keeps one previous file, so the log takes at most twice the limit on the disk.
    private void Rotate()
    {
        CloseFile();
        try
        {
            File.Move(_filePath!, _filePath + PreviousFileSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process holds the old file; start over in place rather than grow without bound.
            try { File.WriteAllBytes(_filePath!, []); } catch (Exception inner) when (inner is IOException or UnauthorizedAccessException) { }
        }
        try
        {
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
        }
    }
}
