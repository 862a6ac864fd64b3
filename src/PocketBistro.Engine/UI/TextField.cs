using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;

namespace PocketBistro.Engine.UI;

/// <summary>
/// A single-line text box: a click focuses it (a press anywhere else lets go), typed characters are
/// added at the caret (always at the end), Backspace removes the last one, Control+V pastes the
/// clipboard's first line, Enter submits. Shows <see cref="Placeholder"/> in its muted colour while
/// empty. Keys it takes are consumed, so nothing else acts on them while it has focus.
/// </summary>
public sealed class TextField : Selectable, IPointerClickHandler
{
    private const float BlinkSeconds = 0.53f;

    [NonCloned] private readonly List<char> typed = [];
    private string value = "";
    private bool focused;
    private float blink;

    /// <summary>The label that shows the text (left-aligned inside the field).</summary>
    public TextLabel? Label { get; set; }

    /// <summary>
    /// A thin picture anchored to the field's left edge, moved to the end of the text and blinked
    /// while focused.
    /// </summary>
    public Graphic? Caret { get; set; }

    /// <summary>Where the text starts, from the field's left edge (the label is laid out with the same inset).</summary>
    public float TextInset { get; set; } = 16f;

    public string Placeholder { get; set; } = "";

    public Color TextColor { get; set; } = new(0.2f, 0.14f, 0.1f);

    public Color PlaceholderColor { get; set; } = new(0.2f, 0.14f, 0.1f, 0.45f);

    public int MaxLength { get; set; } = 64;

    /// <summary>Which characters the field takes; null takes any printable one.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public ValueChangedEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when Enter is pressed in the focused field.</summary>
    public ValueChangedEvent<string> OnSubmit { get; } = new();

    public bool IsFocused => focused;

    public string Value
    {
        get => value;
        set
        {
            var next = Clean(value ?? "");
            if (next == this.value) return;
            this.value = next;
            Refresh();
            try
            {
                OnValueChanged.Invoke(next);
            }
            catch (Exception ex)
            {
                ReportException(ex, "text field listener");
            }
        }
    }

    public void Focus()
    {
        focused = true;
        SceneObject.World.Keyboard.TextFocus = this;
        blink = 0;
        Refresh();
    }

    public void Blur()
    {
        focused = false;
        if (SceneObject.World.Keyboard.TextFocus == this) SceneObject.World.Keyboard.TextFocus = null;
        Refresh();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) Focus();
    }

    protected override void OnStart() => Refresh();

    protected override void OnDisable()
    {
        focused = false;
        if (SceneObject.World.Keyboard.TextFocus == this) SceneObject.World.Keyboard.TextFocus = null;
    }

    protected override void OnUpdate()
    {
        var world = SceneObject.World;
        if (!focused) return;
        if (!IsInteractable() || world.Pointer.PressedThisFrame && !IsUnderPointer(world))
        {
            Blur();
            return;
        }

        var keyboard = world.Keyboard;
        var text = value;
        if (keyboard.Consume(Key.V, out var paste) && paste.Control) text += FirstLine(world.Clipboard.GetText());
        // Within one frame, text typed comes before the Backspace that follows it.
        typed.Clear();
        keyboard.ConsumeTyped(typed);
        if (typed.Count > 0) text += new string(typed.ToArray());
        while (keyboard.Consume(Key.Backspace))
            if (text.Length > 0) text = text[..^1];
        Value = text;

        if (keyboard.Consume(Key.Enter))
        {
            try
            {
                OnSubmit.Invoke(value);
            }
            catch (Exception ex)
            {
                ReportException(ex, "text field submit");
            }
        }

        blink += world.Time.UnscaledDeltaTime;
        if (Caret != null) Caret.SceneObject.SetActive((int)(blink / BlinkSeconds) % 2 == 0);
    }

    private bool IsUnderPointer(World world) => SceneObject.Transform.ContainsWorldPoint(world.Pointer.Position);

    private string Clean(string text)
    {
        Span<char> kept = stackalloc char[Math.Min(text.Length, MaxLength)];
        var n = 0;
        foreach (var c in text)
        {
            if (n == kept.Length) break;
            if (char.IsControl(c) || Accepts != null && !Accepts(c)) continue;
            kept[n++] = c;
        }

        return new string(kept[..n]);
    }

    private static string FirstLine(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).Trim();
    }

    private void Refresh()
    {
        if (Label != null)
        {
            var empty = value.Length == 0;
            Label.Text = empty && !focused ? Placeholder : value;
            Label.Color = empty && !focused ? PlaceholderColor : TextColor;
        }

        if (Caret == null) return;
        Caret.SceneObject.SetActive(focused);
        if (!focused || Label == null) return;
        var width = value.Length == 0 ? 0 : Label.PreferredWidth;
        var caret = Caret.SceneObject.Transform;
        caret.AnchoredPosition = new Vector2(TextInset + width + 3, caret.AnchoredPosition.Y);
    }
}
