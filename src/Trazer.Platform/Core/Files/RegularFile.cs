using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Trazer.Platform.Core.Files;

/// <summary>
/// Reads and appends the game's own files, refusing anything that is not a regular file. A pipe in a file's place
/// would otherwise hold the frame loop in its open call until something writes to it, a device such as /dev/zero
/// never ends when read and swallows what is written; all fail here at once with an <see cref="IOException"/>, as any
/// unreadable file does.
/// A link in the place of a file appended to is never followed (the lines would go to whatever it points to), and
/// a file made here is the player's alone.
/// </summary>
public static class RegularFile
{
    // Linux open(2) flags; without O_NONBLOCK, opening a pipe waits for its other end.
    private const int ReadOnly = 0x0;
    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int OwnerReadWrite = 0x180; // 0600

    private const int LinkLoop = 40;

    private const int NoSuchEntry = 2;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;
    private const int NotADirectory = 20;

    /// <summary>
    /// The whole file. Throws <see cref="FileNotFoundException"/> or <see cref="DirectoryNotFoundException"/> when it
    /// does not exist, <see cref="UnauthorizedAccessException"/> when it may not be read, and <see cref="IOException"/>
    /// when it is not a regular file, cannot be read, or holds more than <paramref name="maxBytes"/>.
    /// </summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        using var stream = OpenRegular(path, ReadOnly, FileAccess.Read);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw new FileTooLargeException(path, maxBytes);
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Appends <paramref name="lines"/> (UTF-8, each ending in '\n') to the file, made if missing. When the file does not
    /// end in a line break, as after a write cut short by a crash, one comes first, so the torn line costs only itself.
    /// Throws as <see cref="ReadAll"/> does.
    /// </summary>
    public static void AppendLines(string path, string lines)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(lines);
        using var stream = OpenRegular(path, ReadWrite | Append | Create | NoFollow, FileAccess.ReadWrite);
        var bytes = Encoding.UTF8.GetBytes(lines);
        if (stream.Length > 0)
        {
            stream.Position = stream.Length - 1;
            if (stream.ReadByte() != '\n')
            {
                bytes = [(byte)'\n', .. bytes];
            }
        }

        stream.Position = stream.Length;
        stream.Write(bytes);
    }

    private static FileStream OpenRegular(string path, int flags, FileAccess access)
    {
        var handle = OperatingSystem.IsLinux() ? OpenWithoutWaiting(path, flags) : OpenAnywhere(path, flags, access);
        var stream = new FileStream(handle, access, bufferSize: 0);
        if (OperatingSystem.IsLinux() ? IsRegular(handle) ?? stream.CanSeek : stream.CanSeek)
        {
            return stream;
        }

        stream.Dispose();
        throw new IOException($"{path} is not a regular file");
    }

    // A device such as /dev/zero seeks like a file, so only the file's type tells them apart. statx's record has one
    // layout on every architecture, unlike stat's. Null where statx is refused (an old container's filter).
    private static bool? IsRegular(SafeFileHandle handle)
    {
        const int EmptyPath = 0x1000;
        const uint TypeWanted = 0x1;
        const int ModeOffset = 28;
        const int TypeMask = 0xF000;
        const int RegularType = 0x8000;
        var record = new byte[256];
        if (StatX((int)handle.DangerousGetHandle(), string.Empty, EmptyPath, TypeWanted, record) != 0)
        {
            return null;
        }

        return (BitConverter.ToUInt16(record, ModeOffset) & TypeMask) == RegularType;
    }

    private static SafeFileHandle OpenWithoutWaiting(string path, int flags)
    {
        var descriptor = Open(path, flags | NonBlocking | CloseOnExec, OwnerReadWrite);
        if (descriptor >= 0)
        {
            return new SafeFileHandle(descriptor, ownsHandle: true);
        }

        var error = Marshal.GetLastPInvokeError();
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        throw error switch
        {
            NoSuchEntry => new FileNotFoundException(message, path),
            NotADirectory => new DirectoryNotFoundException(message),
            AccessDenied or NotPermitted => new UnauthorizedAccessException(message),
            LinkLoop => new IOException($"{path} is a link, which is not followed"),
            _ => new IOException(message),
        };
    }

    // O_NOFOLLOW, which Linux numbers by architecture.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    // Elsewhere the runtime's own open serves; those systems are not where the game is played.
    private static SafeFileHandle OpenAnywhere(string path, int flags, FileAccess access) =>
        File.OpenHandle(path, (flags & Create) != 0 ? FileMode.OpenOrCreate : FileMode.Open, access, FileShare.ReadWrite);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int StatX(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
