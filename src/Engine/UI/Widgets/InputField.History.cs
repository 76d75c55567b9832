namespace Fleetyard.Engine.UI;

// Undo and redo of one edit (from focus to the end of the edit), as desktop text boxes keep them: Ctrl+Z steps
// back, Ctrl+Y or Ctrl+Shift+Z forward again. Typing goes back a word at a time (a run of typed characters of one
// kind, up to the space before the next word; Chinese as the input method committed it, one phrase at a time); a
// run of Backspace or Delete goes back as one; a paste, a cut or typing over a
// selection is a step of its own; moving the caret ends a run.
public partial class InputField
{
    private const int HistoryLimit = 100;

    private enum EditKind { None, Typing, Erasing, Other }

    private readonly record struct Snapshot(string Text, int Caret, int Anchor);

    [NonSerialized] private List<Snapshot>? _undo, _redo;
    // The run the last edit belongs to, and where it left the caret and the text: an edit of the same kind right
    // there joins it.
    [NonSerialized] private EditKind _runKind;
    [NonSerialized] private int _runCaret;
    [NonSerialized] private string? _runText;
    [NonSerialized] private int _runFrame;

    private Snapshot Now => new(_text, _caret, _anchor);

    private void ClearHistory()
    {
        _undo?.Clear();
        _redo?.Clear();
        _runKind = EditKind.None;
    }

    /// <summary>Notes the state before an edit of <paramref name="kind"/> that puts <paramref name="with"/> in place of the selection.</summary>
    private void Record(EditKind kind, string with)
    {
        bool startsWord = kind == EditKind.Typing && with.Length > 0 && _caret > 0 && StartsWord(_text[_caret - 1], with[0]);
        bool joins = kind is EditKind.Typing or EditKind.Erasing && kind == _runKind && !startsWord
                     && (kind == EditKind.Erasing || _caret == _anchor) && _caret == _runCaret && ReferenceEquals(_text, _runText);
        if (!joins)
        {
            // Erasing stretched the selection over what goes; before it there was only the caret.
            Push(_undo ??= new(), kind == EditKind.Erasing ? Now with { Anchor = _caret } : Now);
            _redo?.Clear();
        }
    }

    /// <summary>Whether a character typed after <paramref name="before"/> begins a new word (a step of its own).</summary>
    private bool StartsWord(char before, char typed)
    {
        if (char.IsWhiteSpace(typed)) return false;
        int kind = Kind(typed);
        // Chinese comes committed a phrase at a time: a later commit is a phrase of its own.
        return char.IsWhiteSpace(before) || kind != Kind(before) || (kind == 2 && GameObject.Runtime.Time.FrameCount != _runFrame);
    }

    /// <summary>After an edit: the run it belongs to goes on from here.</summary>
    private void Recorded(EditKind kind)
    {
        _runKind = kind;
        _runCaret = _caret;
        _runText = _text;
        _runFrame = GameObject.Runtime.Time.FrameCount;
    }

    /// <summary>The caret moved by itself: the next edit starts a step of its own.</summary>
    private void EndRun() => _runKind = EditKind.None;

    private static void Push(List<Snapshot> list, Snapshot s)
    {
        if (list.Count == HistoryLimit) list.RemoveAt(0);
        list.Add(s);
    }

    /// <summary>Puts back the state before the last step; false when there is none.</summary>
    public bool Undo() => StepHistory(_undo, _redo ??= new());

    /// <summary>Does again the last step taken back; false when there is none.</summary>
    public bool Redo() => StepHistory(_redo, _undo ??= new());

    private bool StepHistory(List<Snapshot>? from, List<Snapshot> to)
    {
        if (!_focused || from is null || from.Count == 0) return false;
        Push(to, Now);
        var s = from[^1];
        from.RemoveAt(from.Count - 1);
        Text = s.Text;
        _caret = Boundary(_text, s.Caret);
        _anchor = Boundary(_text, s.Anchor);
        EndRun();
        Changed();
        return true;
    }
}
