using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// A one-line text entry: placeholder when empty, caret, selection by keyboard (Shift with the
/// arrows, Home and End; Ctrl+A all), change notification, focus by click or Tab, and Enter to
/// submit. What is typed is shown exactly as typed, never read as rich text.
/// </summary>
public sealed partial class TextInput : FocusableControl, IPointerHandler
{
    private const float PaddingX = 28f;
    private string _text = "";
    private string _placeholder = "";
    private int _characterLimit;
    private bool _interactable = true;
    private int _caret;
    private int _anchor;
    private float _fontSize = Theme.BodySize;
    private float _scroll;

    /// <summary>Listeners told the new text after every edit.</summary>
    public ValueChangedEvent<string> OnValueChanged { get; } = new();

    /// <summary>Listeners told the text when Enter is pressed.</summary>
    public ValueChangedEvent<string> OnSubmit { get; } = new();

    /// <summary>Listeners told when the input gains (true) or loses (false) focus.</summary>
    public ValueChangedEvent<bool> OnFocus { get; } = new();

    /// <summary>The text; setting it moves the caret to the end and tells the listeners when it changes.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var next = Limit(Clean(value ?? ""));
            if (next == _text) return;
            _text = next;
            _caret = _anchor = next.Length;
            Invalidate();
            OnValueChanged.Invoke(next, Node?.Scene?.Loop.Log);
        }
    }

    /// <summary>Shown in the secondary colour while the text is empty.</summary>
    public string Placeholder { get => _placeholder; set => Set(ref _placeholder, value ?? ""); }

    /// <summary>Most characters allowed (0: no limit).</summary>
    public int CharacterLimit { get => _characterLimit; set => Set(ref _characterLimit, Math.Max(0, value)); }

    /// <summary>Font size of the text.</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }

    /// <summary>Whether it takes focus and typing; off draws it greyed.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            Set(ref _interactable, value);
            if (!value) Blur();
        }
    }

    /// <summary>Caret position (characters before it).</summary>
    public int CaretPosition => _caret;

    /// <summary>The selected part of the text (empty when nothing is selected).</summary>
    public string SelectedText => _text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    private int SelectionStart => Math.Min(_caret, _anchor);

    private int SelectionEnd => Math.Max(_caret, _anchor);

    /// <inheritdoc />
    protected override bool IsUsable => _interactable;

    /// <inheritdoc />
    public override bool TakesText => true;

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    /// <inheritdoc />
    public override float Opacity => _interactable ? 1f : Theme.DisabledOpacity;

    /// <summary>Sets the text without telling the listeners.</summary>
    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(Clean(value ?? ""));
        _caret = _anchor = _text.Length;
        Invalidate();
    }

    /// <inheritdoc />
    protected override void FocusChanged(bool focused)
    {
        if (focused) _anchor = _caret;
        OnFocus.Invoke(focused, Node?.Scene?.Loop.Log);
    }

    void IPointerHandler.OnPointerDown(PointerInfo pointer)
    {
        if (!_interactable || Node is null) return;
        var local = Node.ToLocal(pointer.Position);
        _caret = _anchor = IndexAt(local.X - PaddingX + _scroll);
        Invalidate();
    }

    private static string Clean(string text) =>
        string.Concat(text.Where(c => !char.IsControl(c)));

    private string Limit(string text)
    {
        if (_characterLimit <= 0 || text.Length <= _characterLimit) return text;
        var cut = _characterLimit;
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut];
    }
}
