using System.Text;
using System.Text.Unicode;

namespace Engine.Storage;

/// <summary>
/// File chores shared by everything that keeps files in the data folder: appending without following a
/// planted symbolic link, reading text that must be valid UTF-8, and setting a damaged file aside without
/// overwriting an earlier damaged copy.
/// </summary>
public static class DataFile
{
    /// <summary>How many damaged copies are kept at most; past that a damaged file is left where it is.</summary>
    public const int MaxDamagedCopies = 20;

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>True when <paramref name="path"/> itself is a symbolic link (to anything, even nothing).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Opens a file for appending, unbuffered so a failed write loses only its own line. A symbolic link in
    /// its place is refused: someone who can write the data folder must not make the game write elsewhere.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        RefuseLink(path);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        // Closes the window between the check and the open as far as can be: a link planted in between is seen here.
        if (IsLink(path))
        {
            stream.Dispose();
            RefuseLink(path);
        }
        return stream;
    }

    /// <summary>Throws <see cref="IOException"/> when the path is a symbolic link.</summary>
    public static void RefuseLink(string path)
    {
        if (IsLink(path))
        {
            throw new IOException($"{path} is a symbolic link; not followed");
        }
    }

    /// <summary>The bytes of a text file, with a UTF-8 byte order mark dropped; throws <see cref="InvalidDataException"/> when they are not UTF-8.</summary>
    public static ReadOnlyMemory<byte> ReadUtf8Bytes(string path)
    {
        ReadOnlyMemory<byte> bytes = File.ReadAllBytes(path);
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        if (!Utf8.IsValid(bytes.Span))
        {
            throw new InvalidDataException("not valid UTF-8 text");
        }
        return bytes;
    }

    /// <summary>The whole text of a file; throws <see cref="InvalidDataException"/> when it is not UTF-8.</summary>
    public static string ReadUtf8Text(string path) => strictUtf8.GetString(ReadUtf8Bytes(path).Span);

    /// <summary>
    /// Copies a damaged file to "NAME.damaged", or "NAME.damaged.2" and on when that is taken, so every damaged
    /// copy survives the next one; with <paramref name="move"/> the file itself goes there, so the next start does
    /// not trip on it again. Returns the copy's path, or null when no copy could be made.
    /// </summary>
    public static string? SetAside(string path, bool move = false)
    {
        for (var n = 1; n <= MaxDamagedCopies; n++)
        {
            var kept = n == 1 ? path + ".damaged" : $"{path}.damaged.{n}";
            if (File.Exists(kept) || Directory.Exists(kept))
            {
                continue;
            }
            try
            {
                if (move)
                {
                    File.Move(path, kept, overwrite: false);
                }
                else
                {
                    File.Copy(path, kept, overwrite: false);
                }
                return kept;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!File.Exists(kept))
                {
                    return null;
                }
            }
        }
        return null;
    }
}
