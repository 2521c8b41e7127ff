using System.Buffers;
using System.Globalization;
using System.Text;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;

namespace PatrolCity.Platform.UI;

/// <summary>
/// A one-line text field: a press on it gives it focus, typed characters go into its label, the
/// backspace removes the last one, Enter confirms (<see cref="OnSubmit"/>) and leaves, Escape or a press
/// anywhere else leaves. While it has focus the keys press nothing else. It takes printable characters
/// only, up to <see cref="CharacterLimit"/>, and shows them literally, tags and all.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";

    /// <summary>The label that shows the text; it is what a confirm button passes on.</summary>
    public Text? TextComponent
    {
        get;
        set
        {
            field = value;
            if (value is not null) value.RichText = false;
            Refresh();
        }
    }

    /// <summary>Shown while the field is empty and has no focus.</summary>
    public GameObject? Placeholder
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// <summary>Shown while the field has focus.</summary>
    public GameObject? FocusMark
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnSubmit { get; } = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Refresh();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (Interactable) UiSystem.Current.Focus(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) UiSystem.Current.Blur();
    }

    internal void SetFocused(bool focused)
    {
        IsFocused = focused;
        Refresh();
    }

    /// <summary>Takes what was typed this frame; what comes after a confirm or a cancel is dropped.</summary>
    internal void Take(string typed)
    {
        var text = new StringBuilder(_text);
        foreach (var piece in TextElements(typed))
        {
            switch (piece[0])
            {
                case InputState.Backspace:
                    RemoveLast(text);
                    break;
                case InputState.Submit:
                    Text = text.ToString();
                    UiSystem.Current.Blur();
                    OnSubmit.Invoke(_text, this);
                    return;
                case InputState.Cancel:
                    Text = text.ToString();
                    UiSystem.Current.Blur();
                    return;
                default:
                    if (IsPrintable(piece) && (CharacterLimit <= 0 || text.Length + piece.Length <= CharacterLimit)) text.Append(piece);
                    break;
            }
        }
        Text = text.ToString();
    }

    private static IEnumerable<string> TextElements(string typed)
    {
        var elements = StringInfo.GetTextElementEnumerator(typed);
        while (elements.MoveNext()) yield return elements.GetTextElement();
    }

    private static void RemoveLast(StringBuilder text)
    {
        if (text.Length == 0) return;
        var elements = StringInfo.ParseCombiningCharacters(text.ToString());
        text.Length = elements[^1];
    }

    private static bool IsPrintable(string piece)
    {
        var rest = piece.AsSpan();
        while (rest.Length > 0)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != OperationStatus.Done) return false;
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
                return false;
            rest = rest[used..];
        }
        return true;
    }

    private void Refresh()
    {
        if (TextComponent is not null) TextComponent.Content = _text;
        Placeholder?.SetActive(_text.Length == 0 && !IsFocused);
        FocusMark?.SetActive(IsFocused);
    }
}
