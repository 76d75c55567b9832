namespace Fleetyard.Engine;

/// <summary>
/// Files under a root folder, judged by what their path resolves to rather than by its text: every symbolic link
/// on the way is followed here, and a path that ends up outside the root is refused. Only regular files are read
/// or appended to (a FIFO, a device or a folder is refused at once, without waiting on it), reads stop at a size
/// counted while reading, and a replaced file goes through a temporary that is created exclusively, so a link
/// planted under the temporary's name is never written through.
/// </summary>
public static class ConfinedFiles
{
    private const int MaxLinkHops = 40;

    /// <summary>The path with every link resolved; refused when it leaves the root (which may itself be a link).</summary>
    public static string Resolve(string path, string root)
    {
        var realRoot = RealPath(root);
        var real = RealPath(path);
        if (!IsInside(real, realRoot))
            throw new UnauthorizedAccessException($"\"{path}\" leads to \"{real}\", outside \"{realRoot}\"");
        return real;
    }

    public static bool IsInside(string path, string root)
    {
        var r = Path.TrimEndingDirectorySeparator(root);
        var p = Path.TrimEndingDirectorySeparator(path);
        var cmp = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return p.Equals(r, cmp) || p.StartsWith(r + Path.DirectorySeparatorChar, cmp);
    }

    /// <summary>
    /// The whole file, at most <paramref name="maxBytes"/> long. Throws <see cref="FileNotFoundException"/> when it
    /// does not exist, <see cref="UnauthorizedAccessException"/> when it is outside the root or not a regular file,
    /// and <see cref="InvalidDataException"/> when it is longer than the cap.
    /// </summary>
    public static byte[] ReadAllBytes(string path, string root, long maxBytes)
    {
        var real = Resolve(path, root);
        using var stream = OpenRead(real);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes) throw new InvalidDataException($"\"{path}\" is larger than {maxBytes} bytes");
        }
        return buffer.ToArray();
    }

    /// <summary>True for an existing regular file inside the root (links resolved); never opens it.</summary>
    public static bool IsRegularFile(string path, string root)
    {
        try
        {
            var real = Resolve(path, root);
            if (!File.Exists(real)) return false;
            if (!PosixFile.Available) return true;
            using var _ = PosixFile.OpenRead(real);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Writes the bytes to a temporary beside the target and moves it over the target; the old version is kept as
    /// "&lt;name&gt;.bak" when asked. A failure leaves the old file as it was and reaches the caller.
    /// </summary>
    public static void WriteReplacing(string path, string root, ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        var (dir, name) = ResolveParent(path, root);
        var temp = Path.Combine(dir, TempName(name));
        WriteTemporary(temp, bytes);
        try { MoveOver(temp, Path.Combine(dir, name), keepBackup); }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The temporary name a replaced file is first written under (recovery at start knows it too).</summary>
    public static string TempName(string name) => "." + name + ".tmp";

    /// <summary>
    /// Creates the temporary exclusively and writes it through to the disk. Whatever already stands under that name
    /// (a temporary a crash left, or a planted link) is removed first, never written through.
    /// </summary>
    public static void WriteTemporary(string temp, ReadOnlySpan<byte> bytes)
    {
        FileStream stream;
        try { stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
        catch (IOException) when (Exists(temp) && !Directory.Exists(temp))
        {
            File.Delete(temp);   // a link or a file: unlinking never touches what a link points to
            stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Renames the temporary over the target (which is replaced itself, never followed when it is a link), keeping
    /// the old regular file as "&lt;target&gt;.bak" when asked.
    /// </summary>
    public static void MoveOver(string temp, string target, bool keepBackup)
    {
        bool regular = File.Exists(target) && new FileInfo(target).LinkTarget is null;
        if (keepBackup && regular)
        {
            try
            {
                File.Replace(temp, target, target + ".bak", ignoreMetadataErrors: true);
                return;
            }
            catch (IOException e) when (File.Exists(temp))
            {
                Debug.LogWarning($"No backup of \"{target}\" could be kept: {e.Message}");
            }
        }
        File.Move(temp, target, overwrite: true);
    }

    /// <summary>Opens the file for appending, creating it; refused outside the root and for anything but a regular file.</summary>
    public static FileStream OpenAppend(string path, string root)
    {
        var (dir, name) = ResolveParent(path, root);
        var target = Path.Combine(dir, name);
        if (PosixFile.Available) return new FileStream(PosixFile.OpenAppend(target), FileAccess.Write, 1);
        if (new FileInfo(target).LinkTarget is not null) throw new UnauthorizedAccessException($"\"{target}\" is a symbolic link");
        return new FileStream(target, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    /// <summary>Creates the folder (and missing parents) and answers its resolved path; refused when it leaves the root.</summary>
    public static string CreateDirectory(string path, string root)
    {
        var real = Resolve(path, root);
        Directory.CreateDirectory(real);
        return Resolve(real, root);   // a link that appeared in the meantime is caught here
    }

    internal static FileStream OpenRead(string real)
    {
        if (Directory.Exists(real)) throw new UnauthorizedAccessException($"\"{real}\" is a folder");
        if (PosixFile.Available) return new FileStream(PosixFile.OpenRead(real), FileAccess.Read, 1);
        return new FileStream(real, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
    }

    private static (string dir, string name) ResolveParent(string path, string root)
    {
        var full = Path.GetFullPath(path);
        var name = Path.GetFileName(full);
        if (name.Length == 0) throw new ArgumentException($"\"{path}\" names no file");
        var dir = Resolve(Path.GetDirectoryName(full)!, root);
        if (!Directory.Exists(dir)) throw new DirectoryNotFoundException($"\"{dir}\" does not exist");
        return (dir, name);
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static void TryDelete(string path)
    {
        try { if (Exists(path) && !Directory.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The absolute path with every symbolic link replaced by what it points to, component by component, as the
    /// system itself would walk it (".." after a link goes up from the link's target). Missing components are kept.
    /// </summary>
    public static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var rootPart = Path.GetPathRoot(full)!;
        var pending = new List<string>(Split(full[rootPart.Length..]));
        var current = rootPart;
        int hops = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var part = pending[i];
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(current)) ?? rootPart;
                continue;
            }
            var next = Path.Combine(current, part);
            string? link = null;
            try { link = new FileInfo(next).LinkTarget; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            if (link is null)
            {
                current = next;
                continue;
            }
            if (++hops > MaxLinkHops) throw new IOException($"\"{path}\" goes through too many links");
            var rest = pending.Skip(i + 1).ToList();
            if (Path.IsPathRooted(link))
            {
                rootPart = Path.GetPathRoot(link)!;
                current = rootPart;
                pending = Split(link[rootPart.Length..]).Concat(rest).ToList();
            }
            else pending = Split(link).Concat(rest).ToList();
            i = -1;
        }
        return current;
    }

    private static IEnumerable<string> Split(string relative)
        => relative.Split(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }, StringSplitOptions.RemoveEmptyEntries);
}
