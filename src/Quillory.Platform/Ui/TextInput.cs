/*
 * Lets the user edit a string held in memory and shows it through a label, with a blinking caret
 * node placed under that label. Focus requests go through Game.Pointer; the IFocusable callbacks
 * then open the edit, feed it keys and close it. Key edits end in Set and code assignments in the
 * Text setter, and both refresh the view before calling the change handlers. Text, caret index and
 * the select-all flag are shared by all of these paths, so the caret must be back within the text
 * before Refresh runs.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;
using Quillory.Platform.Nodes;

namespace Quillory.Platform.Ui;

public enum ContentType
{
    Standard,
    /// <summary>Only the digits 0-9 are taken, from typing and from paste.</summary>
    DigitsOnly,
}

public enum LineType
{
    SingleLine,
    /// <summary>Enter starts a new line; the edit ends when focus leaves.</summary>
    MultiLine,
}

/// <summary>
/// A text field: focus on click, a caret, typing, Backspace / Delete / arrows / Home / End, paste,
/// a digits-only mode and a length limit. The edit ends on Enter (single line), on losing focus and
/// on Escape, which the field takes so it never reaches the game as the Back key.
/// </summary>
public sealed class TextInput : Behaviour, IPointerClickHandler, IFocusable
{
    private string _text = "";
    /// <summary>
    /// UTF-16 index into _text, from 0 to its length. UpdateCaret slices the text with it, so a
    /// value past the end would throw.
    /// </summary>
    private int _caret;
    /// <summary>
    /// The only kind of selection: all or nothing. While set, the next insertion, Backspace or
    /// Delete replaces the whole text.
    /// </summary>
    private bool _allSelected;
    private Node? _caretNode;
    private List<Action<string>> _valueChanged = new();
    private List<Action<string>> _endEdit = new();
    private List<Action<string>> _submit = new();

    public Label? TextLabel { get; set; }
    public Node? Placeholder { get; set; }
    public ContentType ContentType { get; set; }
    public LineType LineType { get; set; }
    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.25f, 1f);

    public bool IsFocused { get; private set; }

    /// <summary>
    /// Adds to the list instead of replacing it, so handlers set in an initializer and through
    /// AddEndEdit coexist.
    /// </summary>
    public Action<string> OnValueChanged { init => _valueChanged.Add(value); }
    public Action<string> OnEndEdit { init => _endEdit.Add(value); }

    public void AddEndEdit(Action<string> a) => _endEdit.Add(a);
    public void AddSubmit(Action<string> a) => _submit.Add(a);

    /// <summary>Setting the text from code applies the field's rules (limit, digits) and raises the change handlers.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var v = Filter(value ?? "", int.MaxValue);
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            // An unchanged value raises nothing, which also stops a handler that writes the same
            // text back from recursing.
            if (v == _text) { Refresh(); return; }
            _text = v;
            _caret = Math.Min(_caret, _text.Length);
            Refresh();
            // Loops over a copy, so a handler may register others. _text is read anew for each
            // call: if one handler sets Text, those after it receive the newer value.
            foreach (var h in _valueChanged.ToArray()) h(_text);
        }
    }

    /// <summary>
    /// Stores the value as given, without Filter or the length limit, and calls no handler; null
    /// becomes empty.
    /// </summary>
    public void SetTextWithoutNotify(string value)
    {
        _text = value ?? "";
        _caret = Math.Min(_caret, _text.Length);
        Refresh();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable) return;
        Game.Pointer.SetFocus(this);
    }

    /// <summary>Focuses the field as a click would.</summary>
    public void Activate() => Game.Pointer.SetFocus(this);

    public void Deactivate()
    {
        // Only the focused field gives up focus, so calling this on another one doesn't end
        // someone else's edit.
        if (IsFocused) Game.Pointer.SetFocus(null);
    }

    void IFocusable.OnFocus()
    {
        IsFocused = true;
        _caret = _text.Length;
        _allSelected = false;
        Refresh();
    }

    void IFocusable.OnBlur()
    {
        if (!IsFocused) return;
        // Cleared before the handlers run, so they see a finished edit and a Deactivate call from
        // one of them does nothing.
        IsFocused = false;
        _allSelected = false;
        Refresh();
        foreach (var h in _endEdit.ToArray()) h(_text);
    }

    void IFocusable.OnKeys(KeyboardState keys)
    {
        if (!IsFocused || Node is not { ActiveInHierarchy: true }) return;
        foreach (var k in keys.Pressed)
        {
            switch (k)
            {
                case Key.Escape:
                    keys.Consume(Key.Escape);
                    // The edited text is kept, not rolled back. Returning here leaves the
                    // remaining keys and typed text of this call unhandled.
                    Game.Pointer.SetFocus(null);
                    return;
                case Key.Enter:
                    keys.Consume(Key.Enter);
                    if (LineType == LineType.MultiLine)
                    {
                        Insert("\n");
                        break;
                    }
                    // Submit handlers run before focus is released, so they still see IsFocused as
                    // true.
                    foreach (var h in _submit.ToArray()) h(_text);
                    Game.Pointer.SetFocus(null);
                    return;
                case Key.Backspace:
                    if (_allSelected) ReplaceAll("");
                    else if (_caret > 0)
                    {
                        // Removes a whole text element. With "a" followed by a two-unit emoji and
                        // the caret at 3, the start is 1 and both units go.
                        var start = PreviousBoundary(_text, _caret);
                        Set(_text.Remove(start, _caret - start), start);
                    }
                    break;
                case Key.Delete:
                    if (_allSelected) ReplaceAll("");
                    else if (_caret < _text.Length)
                    {
                        var end = NextBoundary(_text, _caret);
                        Set(_text.Remove(_caret, end - _caret), _caret);
                    }
                    break;
                case Key.Left:
                    _allSelected = false;
                    _caret = PreviousBoundary(_text, _caret);
                    break;
                case Key.Right:
                    _allSelected = false;
                    _caret = NextBoundary(_text, _caret);
                    break;
                case Key.Home:
                    _allSelected = false;
                    _caret = 0;
                    break;
                case Key.End:
                    _allSelected = false;
                    _caret = _text.Length;
                    break;
                case Key.SelectAll:
                    _allSelected = _text.Length > 0;
                    _caret = _text.Length;
                    break;
                case Key.Copy:
                    Game.Device.Clipboard = _text;
                    break;
                case Key.Paste:
                    Insert(Game.Device.Clipboard ?? "");
                    break;
            }
        }
        // Typed text comes after the keys, so it lands where Home, End or an arrow from the same
        // call has put the caret.
        var typed = keys.Typed;
        if (typed.Length > 0)
        {
            Insert(typed);
            keys.ConsumeTyped();
        }
        // Needed for the arrow, Home and End cases, which move the caret without going through
        // Set.
        Refresh();
    }

    /// <summary>
    /// U+2028 and U+2029 are not control characters, so Filter alone would let them into a one-line
    /// field.
    /// </summary>
    private static readonly char[] LineBreaks = ['\r', '\n', '\u2028', '\u2029', '\u0085'];

    private void Insert(string s)
    {
        // Pasted lines stay apart as words: each run of line breaks in a one-line field is one space.
        if (LineType == LineType.SingleLine) s = string.Join(' ', s.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries));
        else s = s.Replace("\r\n", "\n").Replace("\r", "\n");
        // Clearing comes before the room is measured, so replaced text doesn't count against the
        // limit: with limit 5 and "hello" selected, "abc" has room 5.
        if (_allSelected)
        {
            _allSelected = false;
            _text = "";
            _caret = 0;
        }
        // Negative when the text is already over the limit; Filter then accepts nothing.
        var room = CharacterLimit > 0 ? CharacterLimit - _text.Length : int.MaxValue;
        var add = Filter(s, room);
        if (add.Length == 0) return;
        Set(_text.Insert(_caret, add), _caret + add.Length);
    }

    private void ReplaceAll(string s)
    {
        _allSelected = false;
        Set(s, s.Length);
    }

    /// <summary>Keeps what the field accepts, never splitting a character made of two code units.</summary>
    private string Filter(string s, int room)
    {
        var sb = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            var el = e.GetTextElement();
            if (char.IsControl(el[0]) && el != "\n") continue;
            // The length test also rejects a digit carrying a combining mark, which forms one
            // longer element.
            if (ContentType == ContentType.DigitsOnly && !(el.Length == 1 && el[0] is >= '0' and <= '9')) continue;
            // Stops instead of skipping, so nothing later slips in: with room 3, "ab", a two-unit
            // emoji and "c" give "ab", not "abc".
            if (sb.Length + el.Length > room) break;
            sb.Append(el);
        }
        return sb.ToString();
    }

    private void Set(string text, int caret)
    {
        var changed = text != _text;
        _text = text;
        _caret = Math.Clamp(caret, 0, _text.Length);
        Refresh();
        if (changed)
            foreach (var h in _valueChanged.ToArray()) h(_text);
    }

    /// <summary>
    /// Scans from the start, keeping the last element that begins before i. With elements at 0, 1
    /// and 3, both i = 3 and i = 2 give 1.
    /// </summary>
    private static int PreviousBoundary(string s, int i)
    {
        if (i <= 0) return 0;
        var last = 0;
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            if (e.ElementIndex >= i) break;
            last = e.ElementIndex;
        }
        return last;
    }

    private static int NextBoundary(string s, int i)
    {
        if (i >= s.Length) return s.Length;
        var e = StringInfo.GetTextElementEnumerator(s, i);
        return e.MoveNext() ? i + e.GetTextElement().Length : s.Length;
    }

    private void Refresh()
    {
        if (TextLabel != null) TextLabel.Text = _text;
        Placeholder?.SetActive(_text.Length == 0 && !IsFocused);
        UpdateCaret();
    }

    /// <summary>
    /// Runs without any input because the blink depends on the clock.
    /// </summary>
    public override void Update() => UpdateCaret();

    private void UpdateCaret()
    {
        if (Node == null) return;
        if (!IsFocused || TextLabel?.Node == null)
        {
            _caretNode?.SetActive(false);
            return;
        }
        var labelNode = TextLabel.Node;
        // Created on first need, and again if the old node was destroyed.
        if (_caretNode == null || _caretNode.IsDestroyed)
        {
            _caretNode = new Node("Caret")
            {
                Layer = labelNode.Layer,
                Components = [new Image { Color = CaretColor, RaycastTarget = false }],
            };
            labelNode.AddChild(_caretNode);
        }
        var blinkOn = ((long)(Game.Clock.RealTime * 2)) % 2 == 0;
        _caretNode.SetActive(blinkOn);
        var text = Game.Renderer.Text;
        var lang = TextLabel.Language >= 0 ? TextLabel.Language : Game.Renderer.Language;
        var allLines = _text.Split('\n');
        // Splitting the text before the caret gives its row and column: "ab\ncd" with caret 4
        // yields "ab" and "c", so row 1, column 1. Only '\n' starts a row here.
        var caretLines = _text[.._caret].Split('\n');
        var lineIndex = caretLines.Length - 1;
        var w = text.CaretOffset(allLines[lineIndex], caretLines[^1].Length, TextLabel.FontSize, lang);
        var full = text.AdvanceWidth(allLines[lineIndex], TextLabel.FontSize, lang);
        var r = labelNode.LocalRect;
        var align = TextLabel.Align.ToString();
        var x0 = align.EndsWith("Left") ? r.X : align.EndsWith("Right") ? r.XMax - full : r.CenterX - full / 2;
        var lineH = TextLabel.FontSize * 1.3f * TextLabel.LineSpacing;
        var totalLines = allLines.Length;
        // Top edge of the text block, with y growing upwards. For two lines of height 20 centred
        // on 0 it is 20, which puts the row centres at 10 and -10.
        var yTop = align.StartsWith("Upper") ? r.YMax : align.StartsWith("Lower") ? r.Y + lineH * totalLines : r.CenterY + lineH * totalLines / 2;
        _caretNode.LocalPosition = new Vector3(x0 + w + 1, yTop - lineH * (lineIndex + 0.5f), 0);
        _caretNode.Size = new Vector2(MathF.Max(2, TextLabel.FontSize * 0.08f), TextLabel.FontSize * 1.1f);
    }

    public override void OnDisable()
    {
        if (IsFocused) Game.Pointer.SetFocus(null);
    }

    protected internal override Component CloneComponent()
    {
        var t = (TextInput)base.CloneComponent();
        // Fresh lists keep handlers added later to the copy or the source from reaching the other.
        // The caret node is dropped so that the copy builds its own.
        t._valueChanged = new(_valueChanged);
        t._endEdit = new(_endEdit);
        t._submit = new(_submit);
        t._caretNode = null;
        t.IsFocused = false;
        return t;
    }

    protected internal override void AfterClone(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        TextLabel = Remap(TextLabel, map);
        Placeholder = Remap(Placeholder, map);
    }
}
