/*
 * Turns keys and typed text into caret moves and edits. Typing, Backspace and Delete all go
 * through Replace, which swaps the range between _anchor and _caret for new text, while arrows,
 * Home and End go through MoveCaret. Both indexes count UTF-16 units, and equal values mean no
 * selection.
 */
using Brawlmoor.Client.Platform.Input;

namespace Brawlmoor.Client.Platform.Controls;

public sealed partial class TextInput
{
    /// <inheritdoc />
    protected override bool OnKey(KeyPressed key)
    {
        var shift = key.Modifiers.HasFlag(KeyModifiers.Shift);
        switch (key.Key)
        {
            // Keys that type a character arrive as text as well; the screens must not act on them too.
            case Key.Space or (>= Key.A and <= Key.Z) or (>= Key.D0 and <= Key.D9)
                when (key.Modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) == 0:
                return true;
            case Key.Enter:
                OnSubmit.Invoke(_text);
                return true;
            case Key.Left:
                MoveCaret(Step(_caret, -1), shift, collapseTo: SelectionStart);
                return true;
            case Key.Right:
                MoveCaret(Step(_caret, +1), shift, collapseTo: SelectionEnd);
                return true;
            case Key.Home:
                MoveCaret(0, shift, collapseTo: 0);
                return true;
            case Key.End:
                MoveCaret(_text.Length, shift, collapseTo: _text.Length);
                return true;
            // Reached because the typing case above excludes Control.
            case Key.A when key.Modifiers.HasFlag(KeyModifiers.Control):
                _anchor = 0;
                _caret = _text.Length;
                Invalidate();
                return true;
            case Key.Backspace:
                if (_caret != _anchor) Replace("");
                else if (_caret > 0) { _anchor = Step(_caret, -1); Replace(""); }
                return true;
            case Key.Delete:
                if (_caret != _anchor) Replace("");
                else if (_caret < _text.Length) { _anchor = Step(_caret, +1); Replace(""); }
                return true;
            default:
                return false;
        }
    }

    /// <inheritdoc />
    protected override void OnText(string text)
    {
        if (!_interactable) return;
        var clean = string.Concat(text.Where(c => !char.IsControl(c)));
        if (clean.Length > 0) Replace(clean);
    }

    private void MoveCaret(int to, bool extend, int collapseTo)
    {
        // A plain move drops the selection at its edge: with anchor 2 and caret 5, Left goes to 2,
        // not 4.
        if (!extend && _caret != _anchor) to = collapseTo;
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caret;
        Invalidate();
    }

    private void Replace(string insert)
    {
        var start = SelectionStart;
        var end = SelectionEnd;
        // The selection's own length counts as free: limit 10, text 8 and selection 3 leave room
        // for 5. Room is negative when the limit was lowered below the current length, hence the
        // floor of 0 below.
        var room = _characterLimit <= 0 ? int.MaxValue : _characterLimit - (_text.Length - (end - start));
        if (insert.Length > room)
        {
            var cut = Math.Max(0, room);
            if (cut > 0 && char.IsHighSurrogate(insert[cut - 1])) cut--;
            insert = insert[..cut];
        }
        var next = _text[..start] + insert + _text[end..];
        // Set before the equality test, so retyping the selected text still collapses the
        // selection, without notifying listeners.
        _caret = _anchor = start + insert.Length;
        Invalidate();
        if (next == _text) return;
        // Stored before the listeners run, so they read the new text and caret.
        _text = next;
        OnValueChanged.Invoke(next);
    }

    // Moves over whole surrogate pairs so an emoji is never split.
    private int Step(int index, int direction)
    {
        var next = Math.Clamp(index + direction, 0, _text.Length);
        // Landing inside a pair goes one further: with a pair at 1 and 2, stepping right from 1
        // gives 3, and left from 3 gives 1.
        if (next > 0 && next < _text.Length && char.IsLowSurrogate(_text[next]) && char.IsHighSurrogate(_text[next - 1]))
            next += direction;
        return Math.Clamp(next, 0, _text.Length);
    }
}
