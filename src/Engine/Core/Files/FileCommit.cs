using System.Text;

namespace Fleetyard.Engine;

/// <summary>
/// A change to several files of one folder that a crash at any moment leaves whole: either every file holds its
/// old content or every file holds its new one.
///
/// Protocol: (1) each new content is written to its own temporary ".&lt;name&gt;.commit", created exclusively and
/// flushed to the disk; (2) the journal listing the names is written to ".commit-journal.tmp", flushed, and
/// renamed to ".commit-journal" — that rename is the commit point; (3) each temporary is renamed over its file,
/// the old file kept as "&lt;name&gt;.bak"; (4) the journal is deleted.
///
/// <see cref="Recover"/> runs before any of the files is read: with a journal it completes step 3 for every
/// temporary still there (rolling forward: the change was committed); without one it deletes the temporaries
/// (rolling back: the change never was). Every step of both is safe to repeat after another crash.
/// </summary>
public static class FileCommit
{
    public const string JournalName = ".commit-journal";
    private const string Header = "fleetyard-commit 1";

    public static string TempName(string name) => "." + name + ".commit";

    /// <summary>Writes the files of <paramref name="folder"/> together (see the type's note); a failure reaches the caller.</summary>
    public static void Write(string folder, string root, IReadOnlyList<(string Name, byte[] Bytes)> files)
    {
        if (files.Count == 0) return;
        var dir = ConfinedFiles.Resolve(folder, root);
        if (!Directory.Exists(dir)) throw new DirectoryNotFoundException($"\"{dir}\" does not exist");
        foreach (var (name, _) in files)
            if (!IsPlainName(name)) throw new ArgumentException($"\"{name}\" is not a plain file name");
        Recover(dir, root);   // a journal left by an earlier crash is finished first, never overwritten

        foreach (var (name, bytes) in files) ConfinedFiles.WriteTemporary(Path.Combine(dir, TempName(name)), bytes);
        var journal = Path.Combine(dir, JournalName);
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (name, _) in files) text.Append(name).Append('\n');
        try
        {
            ConfinedFiles.WriteTemporary(journal + ".tmp", Encoding.UTF8.GetBytes(text.ToString()));
            File.Move(journal + ".tmp", journal, overwrite: false);   // the commit point
        }
        catch
        {
            foreach (var (name, _) in files) TryDelete(Path.Combine(dir, TempName(name)));
            TryDelete(journal + ".tmp");
            throw;
        }
        // Past the commit point the change stands: a failure to finish it now is finished by the next recovery.
        try { Complete(dir, files.Select(f => f.Name).ToList()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"A committed change in \"{dir}\" could not be finished yet ({e.Message}); it will be at the next start");
        }
    }

    /// <summary>
    /// Finishes or undoes a change a crash interrupted in the folder (nothing when there is none). Answers true
    /// when a committed change was completed.
    /// </summary>
    public static bool Recover(string folder, string root)
    {
        string dir;
        try { dir = ConfinedFiles.Resolve(folder, root); }
        catch (UnauthorizedAccessException) { return false; }
        if (!Directory.Exists(dir)) return false;
        var journal = Path.Combine(dir, JournalName);
        if (File.Exists(journal) || new FileInfo(journal).LinkTarget is not null)
        {
            List<string>? names = null;
            try { names = ReadJournal(journal, root); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // Not one of ours, or damaged: set aside as it is; the temporaries are left for the next change.
                Debug.LogError($"The change journal \"{journal}\" cannot be read ({e.Message}); it is kept as \"{journal}.broken\"");
                File.Move(journal, journal + ".broken", overwrite: true);
                return false;
            }
            Debug.LogWarning($"A change to {string.Join(", ", names)} in \"{dir}\" was interrupted after its commit point; completing it");
            Complete(dir, names);
            return true;
        }
        foreach (var temp in Directory.EnumerateFileSystemEntries(dir, ".*.commit").Append(journal + ".tmp"))
        {
            if (!File.Exists(temp) && new FileInfo(temp).LinkTarget is null) continue;
            Debug.LogWarning($"\"{temp}\" is left from a change that never reached its commit point; removed");
            TryDelete(temp);
        }
        return false;
    }

    private static void Complete(string dir, List<string> names)
    {
        foreach (var name in names)
        {
            var temp = Path.Combine(dir, TempName(name));
            if (File.Exists(temp) && new FileInfo(temp).LinkTarget is null) ConfinedFiles.MoveOver(temp, Path.Combine(dir, name), keepBackup: true);
        }
        File.Delete(Path.Combine(dir, JournalName));
    }

    private static List<string> ReadJournal(string journal, string root)
    {
        var text = Encoding.UTF8.GetString(ConfinedFiles.ReadAllBytes(journal, root, 64 * 1024));
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 2 || lines[0] != Header) throw new InvalidDataException("not a change journal");
        var names = lines.Skip(1).ToList();
        if (!names.All(IsPlainName)) throw new InvalidDataException("it names a file outside its folder");
        return names;
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0;

    private static void TryDelete(string path)
    {
        try { if (!Directory.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
