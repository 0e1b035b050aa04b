/*
 * Runs a one-line text entry over one string and a caret index. Assigned text passes through
 * SetText, which filters the whole string, while keys and typed characters edit the string in
 * place in OnUpdateSelected, one frame at a time and only while focused. Both paths end in
 * Refresh, which writes the string to the text component, switches the placeholder and places the
 * caret image through UpdateCaret. Focus begins in ActivateInputField and ends on Return, Escape,
 * deselection or disabling, and each of these endings raises onEndEdit.
 */
using System.Numerics;
using System.Text;
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; typed characters (from the input's typed text) go in at the caret,
/// filtered by <see cref="contentType"/> and cut at <see cref="characterLimit"/> (0: no limit); Backspace, Delete, the
/// arrows, Home and End edit; Return submits (<see cref="onSubmit"/>, then <see cref="onEndEdit"/>), Escape or a press
/// elsewhere ends the edit (<see cref="onEndEdit"/>). Every change of <see cref="text"/> calls <see cref="onValueChanged"/>.
/// The text shows in <see cref="textComponent"/>; <see cref="placeholder"/> shows while it is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, ISubmitHandler
{
    public enum ContentType { Standard = 0, Autocorrected = 1, IntegerNumber = 2, DecimalNumber = 3, Alphanumeric = 4, Name = 5, EmailAddress = 6, Password = 7, Pin = 8, Custom = 9 }
    public enum LineType { SingleLine = 0, MultiLineSubmit = 1, MultiLineNewline = 2 }

    public class OnChangeEvent : UIEvent<string>
    {
    }

    public class SubmitEvent : UIEvent<string>
    {
    }

    public Text? textComponent;
    public Graphic? placeholder;
    public ContentType contentType = ContentType.Standard;
    public LineType lineType = LineType.SingleLine;
    /// <summary>
    /// Zero or less means no limit. A changed limit does not cut text already held; it applies at
    /// the next assignment or typed character.
    /// </summary>
    public int characterLimit;
    public bool readOnly;
    public float caretBlinkRate = 0.85f;
    public int caretWidth = 2;
    public Color caretColor = new(0.2f, 0.2f, 0.25f, 1f);
    public OnChangeEvent onValueChanged = new();
    public SubmitEvent onEndEdit = new();
    public SubmitEvent onSubmit = new();
    string textValue = "";

    [NonSerialized] bool focused;
    /// <summary>
    /// Index between characters, from 0 (before the first) to textValue.Length (after the last).
    /// Code that shortens the text must lower it too, since Remove, Insert and the password prefix
    /// use it unchecked.
    /// </summary>
    [NonSerialized] int caret;
    /// <summary>
    /// Unscaled time from which the blink is counted; resetting it shows the caret at once.
    /// </summary>
    [NonSerialized] float focusTime;
    [NonSerialized] Image? caretImage;

    public bool isFocused => focused;

    public int caretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, textValue.Length);
    }

    public string text
    {
        get => textValue;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string input) => SetText(input, false);

    void SetText(string? input, bool notify)
    {
        var v = Filter(input ?? "");
        // Filtered text equal to the present text raises no event, but is still redrawn, as
        // contentType may have changed how it shows.
        if (v == textValue) { Refresh(); return; }
        textValue = v;
        // Done before the redraw and the event, so both see a valid caret: "hello" with caret 5
        // set to "hi" gives 2.
        caret = Math.Min(caret, textValue.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(textValue);
    }

    /// <summary>Keeps the characters that the content type allows at their place, up to the limit.</summary>
    string Filter(string s)
    {
        var sb = new StringBuilder();
        foreach (var ch in s)
        {
            // The limit counts kept characters, not input: with limit 3, IntegerNumber turns
            // "1a234" into "123".
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            // The place is also counted in kept characters, so "a-12" becomes "-12" for
            // IntegerNumber: the dropped letter leaves the minus at place 0.
            if (Allowed(ch, sb, sb.Length)) sb.Append(ch);
        }
        return sb.ToString();
    }

    bool Allowed(char ch, StringBuilder current, int at)
    {
        if (char.IsControl(ch)) return false;
        // Types without an arm here accept any non-control character; Password differs only in how
        // it is shown.
        return contentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && at == 0 && !current.ToString().Contains('-')),
            ContentType.DecimalNumber => char.IsAsciiDigit(ch) || (ch == '-' && at == 0) || (ch == '.' && !current.ToString().Contains('.')),
            ContentType.Pin => char.IsAsciiDigit(ch),
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch),
            _ => true,
        };
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        if (focused) DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Gives the field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (readOnly || !IsActive() || !IsInteractable()) return;
        focused = true;
        caret = textValue.Length;
        focusTime = (float)gameObject.Runtime.TimeState.unscaledTime;
        // The field must be the selected object to receive OnUpdateSelected, where typing is read.
        if (EventSystem.current is { } es && es.currentSelectedGameObject != gameObject) es.SetSelectedGameObject(gameObject);
        Refresh();
    }

    /// <summary>Takes the keyboard away and reports the end of the edit.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before the event, so a handler that deselects or deactivates the field stops at
        // the guard above and onEndEdit is not raised again.
        focused = false;
        Refresh();
        onEndEdit.Invoke(textValue);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnSubmit(BaseEventData eventData) => ActivateInputField();

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused) return;
        var input = gameObject.Runtime.Input;
        if (input.GetKeyDown(KeyCode.Return))
        {
            // Listeners of onSubmit still see isFocused as true, those of onEndEdit see false.
            // Returning afterwards leaves this frame's typed characters out.
            onSubmit.Invoke(textValue);
            focused = false;
            Refresh();
            onEndEdit.Invoke(textValue);
            return;
        }
        if (input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        var changed = false;
        // Deletions come before typed characters, so they free room under the limit: with limit 4,
        // "abcd" and caret 4, Backspace and "x" in one frame give "abcx".
        if (input.GetKeyDown(KeyCode.Backspace) && caret > 0)
        {
            textValue = textValue.Remove(caret - 1, 1);
            caret--;
            changed = true;
        }
        if (input.GetKeyDown(KeyCode.Delete) && caret < textValue.Length)
        {
            textValue = textValue.Remove(caret, 1);
            changed = true;
        }
        if (input.GetKeyDown(KeyCode.LeftArrow)) caret = Math.Max(0, caret - 1);
        if (input.GetKeyDown(KeyCode.RightArrow)) caret = Math.Min(textValue.Length, caret + 1);
        if (input.GetKeyDown(KeyCode.Home)) caret = 0;
        if (input.GetKeyDown(KeyCode.End)) caret = textValue.Length;
        foreach (var ch in input.TypedText)
        {
            if (characterLimit > 0 && textValue.Length >= characterLimit) break;
            var sb = new StringBuilder(textValue);
            // The caret is the place tested: in an IntegerNumber field holding "12", a minus is
            // taken at caret 0 and refused at caret 1.
            if (!Allowed(ch, sb, caret)) continue;
            textValue = textValue.Insert(caret, ch.ToString());
            caret++;
            changed = true;
        }
        // However many edits one frame holds, onValueChanged is raised once, with the final text.
        if (changed)
        {
            focusTime = (float)gameObject.Runtime.TimeState.unscaledTime;
            Refresh();
            onValueChanged.Invoke(textValue);
        }
        else UpdateCaret();
    }

    void Refresh()
    {
        if (textComponent != null)
            textComponent.text = contentType == ContentType.Password ? new string('*', textValue.Length) : textValue;
        // Focus hides the placeholder even while the text is empty.
        if (placeholder != null) placeholder.enabled = textValue.Length == 0 && !focused;
        UpdateCaret();
    }

    /// <summary>The caret is a thin image beside the text component, placed after the character before it, blinking in real time.</summary>
    void UpdateCaret()
    {
        if (textComponent == null) return;
        if (!focused)
        {
            if (caretImage.IsAlive()) caretImage.gameObject.SetActive(false);
            return;
        }
        // Built at first focus, and again if the image has been destroyed.
        if (!caretImage.IsAlive())
        {
            var go = new GameObject("Caret", typeof(RectTransform));
            go.transform.SetParent(textComponent.transform, false);
            caretImage = go.AddComponent<Image>();
            // Keeps the caret from catching clicks meant for the field.
            caretImage.raycastTarget = false;
        }
        var crt = caretImage.rectTransform;
        var rt = textComponent.rectTransform;
        var r = rt.rect;
        var shown = textComponent.text;
        var before = contentType == ContentType.Password ? new string('*', caret) : textValue[..Math.Min(caret, textValue.Length)];
        var full = MeasureLine(shown);
        var upTo = MeasureLine(before);
        // Alignment is read as row * 3 + column: 5 gives column 2 (right) and row 1 (middle).
        var col = (int)textComponent.alignment % 3;
        var x0 = col switch { 0 => r.xMin, 1 => r.center.X - full / 2f, _ => r.xMax - full };
        var h = textComponent.fontSize * 1.1f;
        crt.anchorMin = crt.anchorMax = new Vector2(0.5f, 0.5f);
        crt.pivot = new Vector2(0.5f, 0.5f);
        crt.sizeDelta = new Vector2(caretWidth, h);
        var row = (int)textComponent.alignment / 3;
        var y = row switch { 0 => r.yMax - h / 2f, 1 => r.center.Y, _ => r.yMin + h / 2f };
        // Anchor and pivot are centred, so the position is taken from the rectangle's centre.
        // Left-aligned, with xMin -100, centre 0, 30 units of text before the caret and width 2, x
        // is -100 + 30 + 1 = -69.
        crt.anchoredPosition = new Vector2(x0 + upTo + caretWidth / 2f - r.center.X, y - r.center.Y);
        caretImage.color = caretColor;
        var now = (float)gameObject.Runtime.TimeState.unscaledTime;
        // Each cycle lasts 1 / caretBlinkRate seconds, lit for the first half: at 0.85, about 0.59
        // s on and 0.59 s off. Zero or less keeps it lit.
        var on = caretBlinkRate <= 0f || ((now - focusTime) * caretBlinkRate * 2f % 2f) < 1f;
        caretImage.gameObject.SetActive(on);
    }

    float MeasureLine(string s)
    {
        if (textComponent == null || s.Length == 0) return 0f;
        var t = textComponent;
        // Measures at the scaled pixel size, then divides back to local units: font size 20 at
        // scale 1.5 is measured at 30 px, and a 90 px result gives 60 units.
        var ppu = t.rectTransform.localToWorldMatrix.M22;
        var px = Math.Max(1, (int)MathF.Round(t.fontSize * (ppu > 0 ? ppu : 1f)));
        var measurer = EventSystem.current?.textMeasurer ?? FontFileMeasurer.Even;
        return measurer.MeasureWidth(t.resolvedFont, t.fontStyle, px, s) / (ppu > 0 ? ppu : 1f);
    }

    protected override void Update()
    {
        base.Update();
        if (focused) UpdateCaret();
    }
}
