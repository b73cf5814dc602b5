using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Reading files that something else may have put in our place: only a plain file is read, never what a link
/// points to, never a pipe (opening one waits for a writer forever) or a device (/dev/zero never ends), and
/// never more than a cap. Also the folder sync that makes a rename survive a power cut.
/// </summary>
public static partial class RegularFile
{
    public enum Kind { Missing, Regular, Link, Directory, Other }

    const string LibC = "libc.so.6";
    const int AtFdCwd = -100, AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    const uint StatxType = 0x1, StatxSize = 0x200;
    const int ModeOffset = 28, InodeOffset = 32, SizeOffset = 40;
    const ushort TypeMask = 0xF000, TypeRegular = 0x8000, TypeDirectory = 0x4000, TypeLink = 0xA000;

    static bool noStatx;

    /// <summary>What is at a path, without following a link.</summary>
    public static Kind KindOf(string path) => Probe(path, out _, out _);

    /// <summary>
    /// The bytes of a plain file of at most <paramref name="maxBytes"/>; null when there is none (<paramref name="problem"/>
    /// null) or when it is refused or unreadable (<paramref name="problem"/> says why in a few words).
    /// </summary>
    public static byte[] Read(string path, long maxBytes, out string problem)
    {
        problem = null;
        var kind = Probe(path, out long size, out ulong inode);
        switch (kind)
        {
            case Kind.Missing: return null;
            case Kind.Link: problem = "it is a link, not a plain file"; return null;
            case Kind.Directory: problem = "it is a folder, not a file"; return null;
            case Kind.Other: problem = "it is a pipe or device, not a plain file"; return null;
        }
        if (size > maxBytes) { problem = $"it is larger than {maxBytes} bytes"; return null; }
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            // the path may have been swapped between the look and the open
            if (!SameRegular(fs, inode)) { problem = "it changed while being opened"; return null; }
            // read straight into an array of the size seen, so a large file costs one array, not a stream's doublings
            var whole = new byte[size];
            int got = 0, n;
            while (got < whole.Length && (n = fs.Read(whole, got, whole.Length - got)) > 0) got += n;
            var more = new byte[64 * 1024];
            n = got < whole.Length ? 0 : fs.Read(more, 0, more.Length);
            if (got == whole.Length && n == 0) return whole;
            // it shrank or grew since the look: what is there now, still under the cap
            var all = new MemoryStream();
            all.Write(whole, 0, got);
            for (; n > 0; n = fs.Read(more, 0, more.Length))
            {
                if (all.Length + n > maxBytes) { problem = $"it is larger than {maxBytes} bytes"; return null; }
                all.Write(more, 0, n);
            }
            return all.ToArray();
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>Makes a rename inside a folder durable: a crash right after it cannot bring the old entry back.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() || noStatx) return;
        try
        {
            int fd = open(folder, OCloexec);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { noStatx = true; }
    }

    static Kind Probe(string path, out long size, out ulong inode)
    {
        size = 0; inode = 0;
        if (OperatingSystem.IsLinux() && !noStatx)
        {
            try
            {
                Span<byte> buf = stackalloc byte[256];
                if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType | StatxSize, ref MemoryMarshal.GetReference(buf)) != 0)
                    return Kind.Missing;
                return FromStatx(buf, out size, out inode);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { noStatx = true; }
        }
        // elsewhere: links and folders are known, pipes and devices are not
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return Kind.Link;
        if (Directory.Exists(path)) return Kind.Directory;
        if (!info.Exists) return Kind.Missing;
        if ((info.Attributes & FileAttributes.Device) != 0) return Kind.Other;
        size = info.Length;
        return Kind.Regular;
    }

    static Kind FromStatx(ReadOnlySpan<byte> buf, out long size, out ulong inode)
    {
        ushort mode = BitConverter.ToUInt16(buf[ModeOffset..]);
        inode = BitConverter.ToUInt64(buf[InodeOffset..]);
        size = (long)BitConverter.ToUInt64(buf[SizeOffset..]);
        return (mode & TypeMask) switch
        {
            TypeRegular => Kind.Regular,
            TypeDirectory => Kind.Directory,
            TypeLink => Kind.Link,
            _ => Kind.Other,
        };
    }

    static bool SameRegular(FileStream fs, ulong inode)
    {
        if (!OperatingSystem.IsLinux() || noStatx) return true;
        bool added = false;
        var handle = fs.SafeFileHandle;
        try
        {
            handle.DangerousAddRef(ref added);
            Span<byte> buf = stackalloc byte[256];
            if (statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType, ref MemoryMarshal.GetReference(buf)) != 0) return false;
            return FromStatx(buf, out _, out ulong opened) == Kind.Regular && opened == inode;
        }
        finally { if (added) handle.DangerousRelease(); }
    }

    const int OCloexec = 0x80000;

    [LibraryImport(LibC, StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport(LibC, StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport(LibC)]
    private static partial int fsync(int fd);

    [LibraryImport(LibC)]
    private static partial int close(int fd);
}
