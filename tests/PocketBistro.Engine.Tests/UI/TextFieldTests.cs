/*
 * Checks a text field from focus to submit, by queuing key input and stepping the host so that the
 * field can read it. The constructor builds a field at the centre and a second box above it, which
 * serves as somewhere else to press. Keys go to the field only while it has focus, which a tap on
 * it gives and a tap elsewhere takes away.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.Platform;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.UI;

namespace PocketBistro.Engine.Tests.UI;

public sealed class TextFieldTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost host = Hosts.Create();
    private readonly TextField field;

    public TextFieldTests()
    {
        var box = new SceneObject("field");
        box.Transform.SizeDelta = new Vector2(400, 80);
        box.AddComponent<Image>();
        field = box.AddComponent<TextField>();
        var label = new SceneObject("text", box).AddComponent<TextLabel>();
        var caret = new SceneObject("caret", box).AddComponent<Image>();
        field.Label = label;
        field.Caret = caret;
        field.Placeholder = "Player id";
        var other = new SceneObject("elsewhere");
        // At y 300 and 100 high it spans 250 to 350, well clear of the field, which ends at y 40.
        other.Transform.AnchoredPosition = new Vector2(0, 300);
        other.Transform.SizeDelta = new Vector2(100, 100);
        other.AddComponent<Image>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Typing_reaches_the_field_only_once_it_is_focused_by_a_click()
    {
        host.Keys.Type("lost");
        host.Step();
        // Text typed without focus is dropped, not saved up: the later value is "ab1", without
        // "lost". The label shows the placeholder while the value is empty.
        Assert.Equal("", field.Value);
        Assert.Equal("Player id", field.Label!.Text);

        host.Tap(Vector2.Zero);
        host.Keys.Type("ab1");
        host.Step();

        Assert.True(field.IsFocused);
        Assert.Equal("ab1", field.Value);
        Assert.Equal("ab1", field.Label.Text);
    }

    [Fact]
    public void Backspace_paste_and_enter_edit_and_submit_the_text()
    {
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        host.World.Clipboard = new MemoryClipboard { Text = "  XYZW-2345\nsecond line" };
        host.Tap(Vector2.Zero);

        host.Keys.Type("abc");
        host.Keys.Press(Key.Backspace);
        host.Step();
        // Typed text and Backspace queued for one frame are applied in that order: "abc" loses its
        // last letter.
        Assert.Equal("ab", field.Value);

        host.Keys.Press(Key.V, control: true);
        host.Step();
        // A paste is appended at the end, stripped of its leading spaces and cut at the first line
        // break.
        Assert.Equal("abXYZW-2345", field.Value);

        // V without Control neither pastes nor types a letter, as the submitted text shows;
        // characters arrive through Type.
        host.Keys.Press(Key.V);
        host.Keys.Press(Key.Enter);
        host.Step();
        Assert.Equal(["abXYZW-2345"], submitted);
        // The field uses up Enter, so other code asking the keyboard in this frame does not see
        // it.
        Assert.False(host.World.Keyboard.WasPressed(Key.Enter));
    }

    [Fact]
    public void A_press_elsewhere_lets_go_and_leaves_the_keys_to_others()
    {
        host.Tap(Vector2.Zero);
        host.Tap(new Vector2(0, 300));
        host.Keys.Type("x");
        host.Keys.Press(Key.Escape);
        host.Step();

        Assert.False(field.IsFocused);
        Assert.Equal("", field.Value);
        // Without focus the field leaves Escape alone, so others can still react to it.
        Assert.True(host.World.Keyboard.WasPressed(Key.Escape));
    }

    [Fact]
    public void The_field_keeps_to_its_length_and_the_characters_it_accepts()
    {
        field.MaxLength = 5;
        field.Accepts = c => char.IsAsciiHexDigit(c);
        host.Tap(Vector2.Zero);
        host.Keys.Type("0g1\t2z3456");
        host.Step();

        // Refused characters do not use up length: g, the tab and z fall out first, and then
        // 0123456 is cut to five. Cutting first would leave only "012".
        Assert.Equal("01234", field.Value);
    }
}
