using System.Globalization;
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Reading one of the player's own files ("Player", "Commander.sav") with its recovery. A file that cannot be read
/// is never deleted and never overwritten: it is moved aside as "&lt;name&gt;.broken-&lt;time&gt;", the backup the
/// writer keeps is tried (and copied back at once, so a crash before the next save still finds it), and only then
/// does the caller start from its defaults. A file that cannot even be moved aside leaves the caller unloaded, so
/// that no save destroys it.
/// </summary>
public sealed class ProfileFile
{
    public enum Outcome
    {
        /// <summary>There is no file: the caller starts from its defaults.</summary>
        Missing,
        Loaded,
        RestoredFromBackup,
        /// <summary>Neither the file nor its backup could be read; both are kept aside.</summary>
        Unreadable,
        /// <summary>An unreadable file is still in its place: the caller must not save.</summary>
        Blocked,
    }

    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>What the log lines call the file ("profile", "commander profile").</summary>
    public required string What { get; init; }

    public required string RestoredMessage { get; init; }

    public required string RestartedMessage { get; init; }

    /// <summary>Shown when the file loaded with values that had to be mended or skipped; {0} is their number.</summary>
    public string? MendedMessage { get; init; }

    /// <summary>The messages are appended to the line on screen rather than shown as a new one.</summary>
    public bool AppendMessages { get; init; }

    /// <summary>
    /// Applies a parsed document; throws when it cannot be applied, after putting the caller back as it was
    /// before the attempt.
    /// </summary>
    public required Action<JsonNode> Apply { get; init; }

    public Outcome Load(string path)
    {
        ProfileCommit.Recover(path);
        if (!Exists(path)) return Outcome.Missing;
        if (TryLoad(path, out _)) return Outcome.Loaded;
        if (MoveAside(path) is not { } kept) return Outcome.Blocked;
        var backup = path + ".bak";
        if (Exists(backup))
        {
            if (TryLoad(backup, out var bytes))
            {
                try { ConfinedFiles.WriteReplacing(path, UtilsNorva.DataRoot(path), bytes, keepBackup: false); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning($"The restored {What} could not be copied back yet: {e.Message}");
                }
                Tell(RestoredMessage, kept);
                return Outcome.RestoredFromBackup;
            }
            if (MoveAside(backup) is null) return Outcome.Blocked;
        }
        Tell(RestartedMessage, kept);
        return Outcome.Unreadable;
    }

    /// <summary>The player is told once, on screen, with the name of the copy kept aside.</summary>
    private void Tell(string message, string kept) =>
        MessageShow.Instance.Messaage(KeptMessage(message, kept), Red, AppendMessages);

    public static string KeptMessage(string message, string kept) => message + "（" + Path.GetFileName(kept) + "）";

    /// <summary>
    /// The file as a JSON document: a regular file inside its folder, at most the file cap long, strict UTF-8 (a
    /// leading byte-order mark allowed), never empty.
    /// </summary>
    public static JsonNode ReadDocument(string path) => ReadDocument(path, out _);

    private static JsonNode ReadDocument(string path, out byte[] bytes)
    {
        bytes = ConfinedFiles.ReadAllBytes(path, UtilsNorva.DataRoot(path), UtilsNorva.MaxFileBytes);
        var text = JsonText.Decode(bytes, strict: true);
        if (text.Length == 0) throw new InvalidDataException("the file is empty");
        return JsonText.Parse(text) ?? throw new InvalidDataException("the file holds null");
    }

    // Anything under the name counts, a link that leads nowhere or a special file included: it is moved aside,
    // never overwritten unseen.
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private bool TryLoad(string path, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        try
        {
            int before = JsonFields.Mended;
            Apply(ReadDocument(path, out bytes));
            int mended = JsonFields.Mended - before;
            if (mended > 0)
            {
                Debug.LogWarning($"{Capitalised(What)} \"{path}\" loaded; {mended} value(s) in it could not be used as they stood and were mended or skipped");
                if (MendedMessage is not null) MessageShow.Instance.Messaage(string.Format(MendedMessage, mended), Red, AppendMessages);
            }
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"{Capitalised(What)} \"{path}\" could not be read: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>Moves the unreadable file aside; the path it was kept under, or null when it could not be moved.</summary>
    private string? MoveAside(string path)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.broken-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.broken-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Move(path, target);
            else File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The unreadable {What} \"{path}\" could not be moved aside ({e.Message}); saving stays off");
            MessageShow.Instance.Messaage(Player.SaveFailedMessage, Red, AppendMessages);
            return null;
        }
        Debug.LogWarning($"Unreadable {What} kept as \"{target}\"");
        return target;
    }

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
